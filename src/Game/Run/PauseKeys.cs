namespace OreHaul.Game;

/// <summary>
/// Feeds the pause and restart bindings to the pause menu and the reload button, as a press of their
/// buttons would. Reads frame edges, so it works while time is stopped and no physics step runs. While a
/// dialog is up, Esc goes to it instead.
/// </summary>
public class PauseKeys : Behaviour
{
    public PauseMenu? pauseMenu;
    public ReloadScene? reloadScene;

    protected override void Update()
    {
        // A dialog over the run takes Esc for itself, and no menu opens behind it.
        var dialog = ModalDialog.topmost;
        if (dialog is not null)
        {
            if (KeyBindings.Pressed(KeyBindings.pause)) dialog.Escape();
            return;
        }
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
