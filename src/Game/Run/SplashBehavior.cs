namespace OreHaul.Game;

/// <summary>
/// The start scene's only behaviour: it forwards to the garage menu (or the scene it was pointed at) at
/// once; with a <see cref="loader"/>, in the background behind the loading screen, so that the window
/// shows the game's own picture while the scene is built.
/// </summary>
public class SplashBehavior : Behaviour
{
    public string sceneName = ReloadScene.MenuSceneName;
    public Loader? loader;

    protected override void Start()
    {
        if (loader is not null) loader.LoadScene(sceneName);
        else SceneManager.LoadScene(sceneName);
    }
}
