namespace OreHaul.Engine;

/// <summary>Process-wide host state, reset in one place so that each test and each runner starts clean.</summary>
public static class EngineRuntime
{
    /// <summary>Forgets scenes, templates, time, input, audio inputs, tweens, log sinks and the loop; closes the preferences store.</summary>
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
        AudioInputs.Reset();
        TweenScheduler.Reset();
        PlayerPrefs.Close();
        Debug.ClearSinks();
    }
}
