namespace OreHaul.Engine;

/// <summary>Process-wide host state, reset in one place so that each test and each runner starts clean.</summary>
public static class EngineRuntime
{
    /// <summary>Forgets scenes, templates, time, input, log sinks and the loop; closes the preferences store.</summary>
    public static void Reset()
    {
        PlayerLoop.current.coroutines.Clear();
        PlayerLoop.Replace();
        SceneManager.Reset();
        Templates.Reset();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        Screen.Reset();
        Camera.Reset();
        Renderer.Reset();
        UserInterface.Reset();
        Debug.ClearSinks();
    }
}
