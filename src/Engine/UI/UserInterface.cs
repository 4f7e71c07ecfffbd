namespace OreHaul.Engine;

/// <summary>The user interface's process-wide state, forgotten in one call by <see cref="EngineRuntime.Reset"/>.</summary>
internal static class UserInterface
{
    public static void Reset()
    {
        Canvas.Reset();
        EventSystem.Reset();
        Localization.Reset();
    }
}
