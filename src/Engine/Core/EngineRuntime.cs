namespace OreHaul.Engine;

/// <summary>Process-wide host state, reset in one place so that each test and each runner starts clean.</summary>
public static class EngineRuntime
{
    /// <summary>Forgets all process-wide host state (scenes, templates, time, input, physics, audio, tweens, renderers, log sinks, the loop) and closes the preferences store.</summary>
    public static void Reset()
    {
        PlayerLoop.current.coroutines.Clear();
        PlayerLoop.Replace();
        SceneManager.Reset();
        Templates.Reset();
        Time.Reset();
        Input.Reset();
        Random.Reset();
        ReplayRecorder.Reset();
        Application.Reset();
        Screen.Reset();
        ScreenCapture.Reset();
        Camera.Reset();
        Renderer.Reset();
        AudioInputs.Reset();
        TweenScheduler.Reset();
        PlayerPrefs.Close();
        Physics2D.Reset();
        UserInterface.Reset();
        Debug.ClearSinks();
    }
}
