/*
 * Holds the truck against a wall with the gas on until the HUD offers a way out, then takes the
 * restart and checks that a new run begins. The stall must neither end the game nor destroy the
 * truck. The restart button alone doesn't reload: the summary comes between, and its go-on button
 * starts the new run.
 */
using OreHaul.Content.Hud;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

public sealed class StallRunTests
{
    private const float Step = 0.02f;

    [Fact]
    public void A_truck_held_against_a_wall_is_offered_the_restart_which_reloads_the_run()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick((int)(2f / Step), Step);
        var game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        var truck = game.vehicleScript!;
        var offer = GameObject.Find("HUD")!.GetComponent<StallOffer>()!;
        Assert.False(offer.offer!.activeSelf);

        var at = truck.transform.position;
        var wall = new GameObject("Wall");
        // Off the station platform, where standing still is no stall.
        wall.transform.position = new Vector3(at.X + 24f, at.Y + 3f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 8f);
        try
        {
            Input.SetKey(KeyCode.RightArrow, true);
            // Fifteen seconds cover both the drive to the wall and the wait for the offer.
            runner.Tick((int)(15f / Step), Step);
            Assert.True(offer.offer.activeSelf);
        }
        finally
        {
            // Released even when the check above fails, so the gas doesn't stay pressed.
            Input.SetKey(KeyCode.RightArrow, false);
        }
        Assert.False(game.pauseMenu!.isGameOver);
        Assert.False(truck.destroyed);

        var buttons = offer.offer.GetComponentsInChildren<Button>();
        // Sorted by name, so the buttons' order in the hierarchy doesn't matter.
        Assert.Equal(new[] { "GarageButton", "RestartButton" }, buttons.Select(b => b.name).Order());
        buttons.Single(b => b.name == "RestartButton").onClick.Invoke();
        runner.Tick(1, Step);
        GameObject.Find(PauseOverlay.GoOnButtonName)!.GetComponent<Button>()!.onClick.Invoke();
        runner.Tick(3, Step);
        // Looked up again, because the earlier game belongs to the scene that was left.
        var again = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        Assert.NotSame(game, again);
        Assert.False(GameObject.Find("HUD")!.GetComponent<StallOffer>()!.offer!.activeSelf);
    }
}
