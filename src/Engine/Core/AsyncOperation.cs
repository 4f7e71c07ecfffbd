namespace OreHaul.Engine;

/// <summary>
/// A scene being built over several frames. <see cref="progress"/> grows to 0.9 while building; with
/// <see cref="allowSceneActivation"/> the scene then switches at the end of a frame and progress reaches 1.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once the scene has switched.</summary>
    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
