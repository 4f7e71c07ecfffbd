namespace OreHaul.Content.Tests;

/// <summary>Keys pressed one after another, each held for one frame and let go for one, as a player taps them.</summary>
internal static class KeyPresses
{
    public static void Press(this HeadlessRunner runner, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            Input.SetKey(key, true);
            runner.Tick();
            Input.SetKey(key, false);
            runner.Tick();
        }
    }
}
