
/*
 * Checks how pausing, game over and the Escape key drive time scale, sound volume, panels and the
 * sliding menu in a headless truck scene. Each test makes an Overlay and hands it to Run, whose
 * TruckScene calls Overlay.Build during set-up; the overlay's fields are null until then. The
 * tests then call the menu or the game manager, or press keys, advance frames and compare the
 * resulting state. Time scale and volume are static, so Run sets them to wrong values first.
 */
namespace OreHaul.Game.Tests;

public class PauseMenuTests
{
    /// <summary>The gameplay fixture with the overlay: three panels, a sliding menu and the keys.</summary>
    private sealed class Overlay
    {
        public PauseMenu menu = null!;
        public PauseKeys keys = null!;
        public GameObject pausePanel = null!, gameOverPanel = null!, noFuelPanel = null!;

        /// <summary>
        /// Runs as the TruckScene's hook, on a hub that must already carry a GameManager, since the
        /// menu is attached to it here.
        /// </summary>
        public void Build(GameObject hub)
        {
            pausePanel = new GameObject("PausePanel");
            gameOverPanel = new GameObject("GameOverPanel");
            noFuelPanel = new GameObject("NoFuelPanel");
            menu = new GameObject("PauseMenu").AddComponent<PauseMenu>();
            menu.pausePanel = pausePanel;
            menu.gameOverPanel = gameOverPanel;
            menu.noFuelPanel = noFuelPanel;
            menu.menu = new GameObject("Menu").AddComponent<RectTransform>();
            hub.GetComponent<GameManager>()!.pauseMenu = menu;
            keys = hub.AddComponent<PauseKeys>();
            keys.pauseMenu = menu;
            keys.reloadScene = hub.AddComponent<ReloadScene>();
        }

        public (float timeScale, float volume, bool pause, bool gameOver, bool noFuel) State() =>
            (Time.timeScale, AudioListener.volume, pausePanel.activeSelf, gameOverPanel.activeSelf, noFuelPanel.activeSelf);
    }

    /// <summary>
    /// A null storedVolume writes no preference, so the run falls back to 0.5; a stored 0 is
    /// written and must stay 0, not count as missing.
    /// </summary>
    private static TruckScene Run(Overlay overlay, float? storedVolume) => new(() =>
    {
        // Loud and stopped beforehand, so that the start must set both.
        AudioListener.volume = 1f;
        Time.timeScale = 0.5f;
        if (storedVolume is { } v) PlayerPrefs.SetFloat("SoundVolume", v);
    }, overlay.Build);

    [Theory]
    [InlineData(null, 0.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0f, 0f)]
    public void A_run_starts_running_and_pausing_stops_time_and_mutes_until_resumed(float? stored, float volume)
    {
        var overlay = new Overlay();
        using var scene = Run(overlay, stored);
        scene.Seconds(0.02f);
        Assert.Equal((1f, volume, false, false), (Time.timeScale, AudioListener.volume, overlay.pausePanel.activeSelf, overlay.gameOverPanel.activeSelf));

        overlay.menu.PauseOn();
        Assert.Equal((0f, 0f, true, false), (Time.timeScale, AudioListener.volume, overlay.pausePanel.activeSelf, overlay.gameOverPanel.activeSelf));
        float before = Time.time;
        var x = scene.truck.transform.position.X;
        scene.Seconds(0.5f);
        // Exact equality: half a second of frames at time scale 0 must add nothing to the clock or
        // to the truck's position.
        Assert.Equal(before, Time.time);
        Assert.Equal(x, scene.truck.transform.position.X);

        overlay.menu.ResumeOn();
        Assert.Equal((1f, volume, false, false), (Time.timeScale, AudioListener.volume, overlay.pausePanel.activeSelf, overlay.gameOverPanel.activeSelf));
        scene.Seconds(0.1f);
        Assert.True(Time.time > before);
    }

    [Fact]
    public void The_menu_slides_in_while_time_is_stopped_and_out_by_one_screen_width()
    {
        var overlay = new Overlay();
        using var scene = Run(overlay, null);
        var t = overlay.menu.menu!.transform;
        scene.Seconds(0.02f);
        Assert.Equal(new Vector2(-Screen.width, 0f), overlay.menu.menuTargetPos);
        // Off the target on all three axes, so that one frame shows x and y being eased while z
        // goes straight to 0.
        t.localPosition = new Vector3(-1000f, 80f, 5f);

        overlay.menu.PauseOn();
        scene.runner.Tick(1, 0.02f);
        // Each frame leaves seven eighths of the way.
        Assert.Equal(new Vector3(-875f, 70f, 0f), t.localPosition);
        // After 35 frames (7/8)^35, about 0.0093, of the way is left: 9.3 of the 1000 units in x
        // and 0.75 of the 80 in y.
        scene.runner.Tick(34, 0.02f);
        Assert.InRange(t.localPosition.X, -10f, 0f);
        Assert.InRange(t.localPosition.Y, 0f, 0.8f);

        overlay.menu.ResumeOn();
        scene.runner.Tick(60, 0.02f);
        Assert.InRange(t.localPosition.X, -Screen.width, -Screen.width + 1f);
    }

    [Fact]
    public void Game_over_stops_the_run_each_time_it_is_called_and_a_restore_resumes_it()
    {
        var overlay = new Overlay();
        using var scene = Run(overlay, 0.7f);
        scene.Seconds(0.02f);
        var gm = scene.gameManager;

        gm.GameOver(true);
        Assert.Equal((0f, 0f, false, true, true), overlay.State());
        // Resuming sets time running although the run is over, so the second call has to stop it
        // again; returning early because the game is already over would fail here.
        overlay.menu.ResumeOn();
        gm.GameOver(true);
        Assert.Equal((0f, 0f, false, true, true), overlay.State());
        Assert.Equal(2, scene.runner.log.messages.Count(m => m == "GAME OVER"));
        Assert.Equal(Vector2.Zero, overlay.menu.menuTargetPos);

        // Without the no-fuel flag the call must also hide the no-fuel panel left by the calls
        // before it.
        gm.GameOver(false);
        Assert.Equal((0f, 0f, false, true, false), overlay.State());
        // Pausing in game over keeps the game-over panel.
        overlay.menu.PauseOn();
        Assert.Equal((0f, 0f, true, true, false), overlay.State());

        gm.RestoreGameOver();
        // The 0.7 comes back after repeated muting, so a mute must not replace the volume to
        // restore.
        Assert.Equal((1f, 0.7f, false, false, false), overlay.State());
        Assert.True(scene.runner.log.Contains("Restore"));
    }

    [Fact]
    public void Escape_pauses_and_resumes_but_does_not_leave_a_game_over()
    {
        var overlay = new Overlay();
        using var scene = Run(overlay, null);
        scene.Seconds(0.02f);
        // The second frame, with the key up, lets the next press count as a new one.
        void Press()
        {
            Input.SetKey(KeyCode.Escape, true);
            scene.runner.Tick(1, 0.02f);
            Input.SetKey(KeyCode.Escape, false);
            scene.runner.Tick(1, 0.02f);
        }

        Press();
        Assert.Equal((0f, true), (Time.timeScale, overlay.pausePanel.activeSelf));
        Press();
        Assert.Equal((1f, false), (Time.timeScale, overlay.pausePanel.activeSelf));

        scene.gameManager.GameOver(false);
        Press();
        Assert.Equal((0f, false, true), (Time.timeScale, overlay.pausePanel.activeSelf, overlay.gameOverPanel.activeSelf));
    }
}
