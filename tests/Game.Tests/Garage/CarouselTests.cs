/*
 * Tests how the map carousel moves, settles, marks locked maps and reacts to taps, using
 * CarouselRig. Most cases let the row settle on its opening panel, release or step it, then tick
 * long enough for it to come to rest before reading the panel and the content's x. Settling is
 * also announced through RefreshButtons, which clears itself when read, so the order and number of
 * reads matter.
 */
namespace OreHaul.Game.Tests;

public class CarouselTests
{
    /// <summary>
    /// Panels are centred at -500·i, so -600 is nearest to panel 1 and -900 to panel 2. -750 lies
    /// midway between them and goes to the lower. A negative velocity carries the row towards
    /// higher panels.
    /// </summary>
    [Theory]
    // released at, moving at (units/s), panel it settles on
    [InlineData(-600f, 0f, 1)]
    [InlineData(-900f, 0f, 2)]
    [InlineData(-750f, 0f, 1)]
    [InlineData(-600f, -3000f, 4)]
    [InlineData(-1400f, 3500f, 0)]
    public void A_released_carousel_coasts_until_slow_then_eases_onto_the_nearest_panel_the_lower_on_a_tie(float at, float velocity, int panel)
    {
        using var rig = new CarouselRig();
        rig.Tick(20);
        rig.Release(at, velocity);
        rig.Tick(1);
        if (velocity != 0f) Assert.True(rig.scroll.inertia, "a fast release coasts");

        rig.Tick(200);
        Assert.Equal(panel, rig.carousel.currentPanelID);
        // Compared at zero decimals, as easing may leave a small fraction of a unit.
        Assert.Equal(-CarouselRig.Pitch * panel, rig.x, 0);
        Assert.False(rig.scroll.inertia);
        Assert.True(MathF.Abs(rig.scroll.velocity.X) < rig.carousel.inertiaVelocity);
    }

    [Fact]
    public void The_centred_panel_is_full_size_and_opaque_and_the_others_shrink_and_fade_to_their_floor()
    {
        using var rig = new CarouselRig(3);
        rig.Tick(100);
        var scales = rig.carousel._panels.Select(p => p.transform.localScale.Y).ToArray();
        Assert.Equal(1f, scales[0], 3);
        // Panel 2 is two panels from the centre, far enough to have reached the lowest scale, 0.8,
        // and the lowest opacity, 0.6.
        Assert.Equal(0.8f, scales[2], 2);
        Assert.Equal(1f, rig.carousel.spriteRenderers[0].color.a, 3);
        Assert.Equal(0.6f, rig.carousel.spriteRenderers[2].color.a, 1);
    }

    [Fact]
    public void A_zero_gap_leaves_every_panel_a_finite_scale()
    {
        using var rig = new CarouselRig(3, panOffset: 0);
        // Right on panel 1: its distance and the gap are both 0.
        rig.Release(-400f, 0f);
        rig.Tick(10);
        // Dividing the distance by the gap would give 0 / 0, which is NaN. InRange fails on that,
        // because NaN sorts below every number.
        Assert.All(rig.carousel._panels, p => Assert.InRange(p.transform.localScale.X, 0.8f, 1f));
    }

    [Fact]
    public void The_carousel_opens_on_the_stored_map_with_locks_and_prices_on_the_maps_still_to_buy()
    {
        using var rig = new CarouselRig(4, beforeBuild: () => PlayerPrefs.SetInt("mapId", 2));
        rig.Tick(5);
        Assert.Equal(2, rig.carousel.currentPanelID);
        Assert.Equal(-2 * CarouselRig.Pitch, rig.x, 0);
        var locks = rig.carousel.lockPanels;
        // Map 2 stays locked although the carousel opens on it: the stored id picks the panel
        // shown and does not grant the map.
        Assert.Equal(new[] { false, true, true, true }, locks.Select(p => p.lockPanel!.activeSelf));
        Assert.Equal(NumberFormat.Money(2000), locks[1].lockPrice!.priceText!.text);
        Assert.Equal(2000, locks[1].lockPrice!.price);

        rig.maps.roads[1].UnlockMap();
        // The lock overlay is refreshed for this one panel, without rebuilding the row.
        rig.carousel.CheckSetLocks(1);
        Assert.False(locks[1].lockPanel!.activeSelf);
    }

    [Fact]
    public void A_move_to_another_panel_is_reported_once_when_it_has_settled()
    {
        using var rig = new CarouselRig();
        rig.Tick(30);
        Assert.False(rig.carousel.RefreshButtons, "opening on the stored map is no move");

        rig.carousel.Step(1);
        rig.Tick(100);
        Assert.Equal(1, rig.carousel.currentPanelID);
        // Reading RefreshButtons returns true once and clears it, so the second read must be
        // false. Keep the read out of anything evaluated twice.
        Assert.True(rig.carousel.RefreshButtons);
        Assert.False(rig.carousel.RefreshButtons);
    }

    [Fact]
    public void A_fling_reports_the_panel_it_stops_on_and_none_it_glides_past()
    {
        using var rig = new CarouselRig();
        rig.Tick(30);
        rig.Release(0f, -3000f);
        var reported = new List<int>();
        for (int i = 0; i < 250; i++)
        {
            rig.Tick(1);
            // Polled after each tick, so a report made while gliding past a panel would be caught
            // and added to the list.
            if (rig.carousel.RefreshButtons) reported.Add(rig.carousel.currentPanelID);
        }
        Assert.Equal(new[] { rig.carousel.currentPanelID }, reported);
        // Guards the test itself: a fling that stopped on panel 0 or 1 would have passed no panel,
        // and the check above would prove little.
        Assert.True(rig.carousel.currentPanelID >= 2, "the fling carried the row past a panel");
    }

    [Theory]
    // steps asked for, panel reached
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 1, 1 }, 3)]
    [InlineData(new[] { -1 }, 0)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1 }, 4)]
    public void Keys_step_the_carousel_one_panel_each_within_the_row(int[] steps, int panel)
    {
        using var rig = new CarouselRig();
        rig.Tick(20);
        // The steps come with no tick between them, so they must add up from the panel aimed at,
        // not from where the row still stands. Seven steps stop at 4, the last panel, and -1 stays
        // at 0.
        foreach (int step in steps) rig.carousel.Step(step);
        rig.Tick(150);
        Assert.Equal(panel, rig.carousel.currentPanelID);
        Assert.Equal(-CarouselRig.Pitch * panel, rig.x, 0);
    }

    [Theory]
    // pointer travel in pixels between press and release (100 px per world unit), map locked, chosen
    [InlineData(10f, false, true)]
    [InlineData(49f, false, true)]
    [InlineData(50f, false, false)]
    [InlineData(10f, true, false)]
    public void A_tap_on_an_owned_panel_chooses_it_and_a_long_move_or_a_lock_does_not(float travel, bool locked, bool chosen)
    {
        // Map 1 is not free from the start, so its stored lock decides: 1 keeps it locked and 0
        // makes it owned.
        using var rig = new CarouselRig(3, beforeBuild: () => PlayerPrefs.SetInt("lock_Map1", locked ? 1 : 0));
        var panel = rig.carousel.lockPanels[1];
        Input.SetPointer(new Vector2(600f, 300f), true);
        panel.PointerDown();
        // The limit is half a world unit, itself excluded: 49 pixels is 0.49 and still a tap, 50
        // pixels is 0.5 and a drag.
        Input.SetPointer(new Vector2(600f + travel, 300f), true);
        panel.PointerUp();
        rig.Tick(1);

        // -1 means no choice was stored. Only an accepted tap writes the map's index and moves on
        // to the next scene.
        Assert.Equal(chosen ? 1 : -1, PlayerPrefs.GetInt("choose", -1));
        Assert.Equal(chosen ? "MapChoice" : "Garage", SceneManager.GetActiveScene().name);
    }
}
