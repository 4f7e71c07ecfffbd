namespace OreHaul.Game;

/// <summary>
/// Loads a scene in the background behind a loading screen whose slider fills with the progress. The
/// host reports a background load up to 0.9 until the switch, so the bar is scaled to be full by then.
/// </summary>
public class Loader : Behaviour
{
    /// <summary>Progress the host reports once the scene is built and waits to switch in.</summary>
    private const float BuiltProgress = 0.9f;

    public GameObject? panel;
    public Slider? slider;

    protected override void Start() => panel?.SetActive(false);

    public void LoadScene(string sceneName)
    {
        StartCoroutine(Loading(sceneName));
        panel?.SetActive(true);
    }

    private System.Collections.IEnumerator Loading(string sceneName)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName);
        while (!operation.isDone)
        {
            float progress = Mathf.Clamp01(operation.progress / BuiltProgress);
            if (slider is not null) slider.value = progress;
            Debug.LogDebug(progress.ToString());
            yield return null;
        }
    }
}
