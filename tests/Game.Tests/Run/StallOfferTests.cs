
/*
 * Checks when the offer for a stuck truck appears and disappears, by driving a headless truck
 * scene against a wall. The Stall fixture builds wall, HUD and panels inside the TruckScene hook,
 * then connects the gas pedal and waits until drive is engaged, so each test starts with a truck
 * ready to pull away. The tests hold or release pedals, let scene time pass and read whether the
 * offer object is active.
 */
namespace OreHaul.Game.Tests;

public class StallOfferTests
{
    /// <summary>The truck scene with the offer on a HUD object of its own and, when asked, a wall 4 units ahead of the truck.</summary>
    private sealed class Stall : IDisposable
    {
        public readonly TruckScene scene;
        public StallOffer stall = null!;
        public GameObject offer = null!;
        public PauseMenu pause = null!;
        public GameObject? wall;

        public Stall(bool walled)
        {
            scene = new TruckScene(null, hub =>
            {
                if (walled)
                {
                    wall = new GameObject("Wall");
                    wall.transform.position = new Vector3(5.5f, 1.5f, 0f);
                    wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 3f);
                }
                var hud = new GameObject("HUD");
                offer = new GameObject("Offer", hud.transform);
                // The component sits on the HUD and not on the offer it shows and hides, because
                // an inactive object gets no updates and could not bring itself back.
                stall = hud.AddComponent<StallOffer>();
                stall.gameManager = hub.GetComponent<GameManager>();
                stall.offer = offer;
                // The game-over panel the run would show if something ended it.
                pause = hub.AddComponent<PauseMenu>();
                pause.gameOverPanel = new GameObject("GameOver", hud.transform);
                pause.gameOverPanel.SetActive(false);
                stall.gameManager!.pauseMenu = pause;
            });
            // Connected only now: the hook runs inside the TruckScene constructor, when the scene
            // field is still unset.
            stall.gasPedal = scene.gas;
            // The selector engages drive 1.5 s after the start.
            scene.Seconds(2f);
        }

        public void Dispose() => scene.Dispose();
    }

    [Theory]
    // a wall ahead, gas held: whether the offer shows after 12 s
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Held_gas_that_gets_the_truck_nowhere_brings_up_the_offer(bool walled, bool gas, bool offered)
    {
        using var s = new Stall(walled);
        Assert.False(s.offer.activeSelf);
        if (gas) s.scene.gas.Hold();
        // Long enough for the drive to the wall and the full stall time after it.
        s.scene.Seconds(12f);
        Assert.Equal(offered, s.offer.activeSelf);
        Assert.Equal(0, s.scene.truck.shifterMode);
    }

    [Theory]
    [InlineData("brake")]
    [InlineData("platform")]
    public void The_offer_never_shows_with_the_brake_on_or_on_the_station_platform(string reason)
    {
        using var s = new Stall(walled: true);
        s.stall.brakePedal = s.scene.brake;
        if (reason == "brake") s.scene.brake.Hold();
        else
        {
            var platform = new GameObject("Platform");
            platform.transform.position = new Vector3(2f, 0f, 0f);
            // A one-unit shape scaled to 20.4 around x = 2 reaches from -8.2 to 12.2, past the
            // wall's near face at 5, so the truck stays on the platform while it is stuck.
            platform.transform.localScale = new Vector3(20.4f, 1f, 1f);
            s.stall.platform = platform.transform;
        }
        s.scene.gas.Hold();
        s.scene.Seconds(12f);
        Assert.False(s.offer.activeSelf);
    }

    [Fact]
    public void The_offer_comes_after_eight_seconds_of_gas_stays_when_the_gas_is_let_go_and_goes_with_new_ground()
    {
        using var s = new Stall(walled: true);
        s.scene.gas.Hold();
        // Against the wall, 1.5 units short of it with the chassis's half length.
        for (int i = 0; i < 500 && s.scene.truck.transform.position.X < 3.4f; i++) s.scene.Seconds(TruckScene.Step);
        float stuckAt = s.scene.truck.transform.position.X;
        // Half a second short of the limit and then half a second past it, which brackets the
        // moment the offer appears.
        s.scene.Seconds(StallOffer.StallSeconds - 0.5f);
        Assert.False(s.offer.activeSelf);
        s.scene.Seconds(1f);
        Assert.True(s.offer.activeSelf);
        Assert.InRange(s.scene.truck.transform.position.X, stuckAt - 0.2f, stuckAt + 0.2f);

        s.scene.gas.Release();
        s.scene.Seconds(5f);
        Assert.True(s.offer.activeSelf);
        // Nothing ends the run: it goes on, with time running.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(s.pause.isGameOver);

        // Stopped time hides the offer without forgetting the stall: once time runs, it is back
        // within 0.1 s, with no new wait.
        Time.timeScale = 0f;
        s.scene.Seconds(0.1f);
        Assert.False(s.offer.activeSelf);
        Time.timeScale = 1f;
        s.scene.Seconds(0.1f);
        Assert.True(s.offer.activeSelf);

        // Lifting the wall out of the way lets the same held gas gain ground, which is what
        // withdraws the offer.
        s.wall!.transform.position = new Vector3(0f, 100f, 0f);
        s.scene.gas.Hold();
        s.scene.Seconds(3f);
        Assert.False(s.offer.activeSelf);
    }
}
