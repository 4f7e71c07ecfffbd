/*
 * Compares rectangles in screen pixels: the load panel against its own pieces, then against the
 * truck's sprites. WindowRun supplies a settled run at the given window size with the truck at the
 * silo. The test switches the HUD between its keyboard and touch layouts in that one run and
 * measures again after each switch. Interface corners serve as pixels directly, while the truck's
 * world bounds go through the main camera first.
 */
using OreHaul.Content.Tests.Scenes;

namespace OreHaul.Content.Tests.Stations;

/// <summary>The silo's load panel over a real run's view, for every truck at the start platform.</summary>
public sealed class LoadPanelPlacementTests
{
    [Theory]
    // truck id, window
    [InlineData(0, 1024, 768)]
    [InlineData(1, 1024, 768)]
    [InlineData(2, 1024, 768)]
    [InlineData(3, 1024, 768)]
    [InlineData(4, 1024, 768)]
    [InlineData(0, 1280, 720)]
    [InlineData(4, 1280, 720)]
    [InlineData(3, 1920, 1080)]
    [InlineData(4, 1920, 1080)]
    [InlineData(4, 2560, 1080)]
    [InlineData(4, 768, 1024)]
    public void In_both_layouts_the_load_panel_holds_all_it_shows_and_covers_no_part_of_the_truck(int carId, int width, int height)
    {
        var (runner, game) = WindowRun.Start(width, height, 3f, carId);
        // A deconstructed tuple cannot be declared with using, so the runner gets a second name
        // here that disposes it when the test ends.
        using var _ = runner;
        var silo = Object.FindObjectOfType<OreSilo>()!;
        // Brings up the free-ore button as well, so the panel is measured at its fullest.
        silo.ActivateRewarded();
        var layout = GameObject.Find("HUD")!.GetComponent<HudLayout>()!;
        foreach (var input in new[] { HudInput.Keys, HudInput.Touch })
        {
            layout.Apply(input);
            runner.Tick(5, WindowRun.Step);
            // Layout has to be brought up to date before corners are read, or the rectangles could
            // still belong to the previous layout.
            Canvas.ForceUpdateCanvases();
            Assert.True(silo.loadCanvas!.activeInHierarchy, "the truck at the start platform stands at the silo");
            var panel = ScreenRect(silo.loadCanvas.GetComponent<RectTransform>()!);
            foreach (var piece in silo.loadCanvas.GetComponentsInChildren<RectTransform>())
            {
                var rect = ScreenRect(piece);
                // Half a pixel of slack absorbs rounding: with the panel's left edge at 100, a
                // piece starting at 99.6 passes and one at 99.4 fails.
                bool inside = rect.xMin >= panel.xMin - 0.5f && rect.xMax <= panel.xMax + 0.5f && rect.yMin >= panel.yMin - 0.5f && rect.yMax <= panel.yMax + 0.5f;
                Assert.True(inside, $"{piece.gameObject.name} at {rect} sticks out of the panel at {panel} ({input})");
            }
            foreach (var part in TruckRects(game.vehicleScript!))
                Assert.False(panel.Overlaps(part.rect), $"the panel at {panel} covers the truck's {part.name} at {part.rect} ({input})");
        }
    }

    /// <summary>
    /// Hidden renderers and those without a sprite are skipped, since they cover nothing on the
    /// screen. Two opposite corners are enough because the bounds are axis-aligned.
    /// </summary>
    private static IEnumerable<(string name, Rect rect)> TruckRects(Vehicle truck)
    {
        var cam = Camera.main!;
        foreach (var r in truck.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!r.enabled || r.sprite is null) continue;
            var b = r.bounds;
            var min = cam.WorldToScreenPoint(new Vector3(b.xMin, b.yMin, 0f));
            var max = cam.WorldToScreenPoint(new Vector3(b.xMax, b.yMax, 0f));
            yield return (r.gameObject.name, Rect.MinMaxRect(min.X, min.Y, max.X, max.Y));
        }
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }
}
