namespace OreHaul.Game;

/// <summary>
/// Feeds the pause and restart bindings to the pause menu and the reload button, as a press of their
/// buttons would. Reads frame edges, so it works while time is stopped and no physics step runs.
/// </summary>
public class PauseKeys : Behaviour
{
    public PauseMenu? pauseMenu;
    public ReloadScene? reloadScene;

    protected override void Update()
    {
        if (pauseMenu is not null && KeyBindings.Pressed(KeyBindings.pause))
        {
            // Game over has no resume button: only a fuel canister or leaving ends it.
            if (!pauseMenu.isGameOver)
            {
                if (pauseMenu.isPaused) pauseMenu.ResumeOn();
                else pauseMenu.PauseOn();
            }
        }
        if (reloadScene is not null && KeyBindings.Pressed(KeyBindings.restart)) reloadScene.ReloadThisScene();
    }
}
