namespace OreHaul.Game;

/// <summary>The start scene's only behaviour: it forwards to the garage menu at once.</summary>
public class SplashBehavior : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(ReloadScene.MenuSceneName);
}
