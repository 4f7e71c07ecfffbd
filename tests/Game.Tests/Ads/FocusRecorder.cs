namespace OreHaul.Game.Tests;

/// <summary>Records every focus change the application reports, in order.</summary>
internal sealed class FocusRecorder : Behaviour
{
    public readonly List<bool> changes = new();

    protected override void OnApplicationFocus(bool hasFocus) => changes.Add(hasFocus);
}
