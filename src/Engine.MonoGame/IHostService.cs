namespace OreHaul.Engine.MonoGame;

/// <summary>
/// A backend service the window host drives: audio output, device polling. <see cref="Update"/> runs
/// once per window update, after the player loop's frame.
/// </summary>
public interface IHostService : IDisposable
{
    void Update();
}
