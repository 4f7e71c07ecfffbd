/*
 * Loads the gameplay scene at a given window and HUD size, lets the truck settle, and measures the
 * HUD from the rectangles its layout reports. One test compares the share of the window covered by
 * the keys layout with that of the touch layout, the other checks the keys layout against the
 * truck's outline on screen. Both start from Run, which hands back a live host that the caller
 * must dispose.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Hud;

/// <summary>The run's HUD in both layouts, measured from its widgets' rectangles in the real scene.</summary>
public sealed class CompactHudTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Preferences and window size are set before the scene loads, so that it starts up with them.
    /// The caller owns the returned runner.
    /// </summary>
    private static (HeadlessRunner runner, HudLayout layout, GameManager game) Run(int width, int height, int hudSize = HudSize.Medium)
    {
        var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        PlayerPrefs.SetInt(HudSize.Key, hudSize);
        Screen.SetSize(width, height);
        runner.LoadScene(SceneList.SampleScene);
        // The truck drops onto the start platform and settles there.
        runner.Tick((int)(3f / Step), Step);
        // Brings the widgets' rectangles up to date before anything measures them.
        Canvas.ForceUpdateCanvases();
        var layout = GameObject.Find("HUD")!.GetComponent<HudLayout>()!;
        return (runner, layout, GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!);
    }

    /// <summary>
    /// Gives the covered share as a fraction of the window, so 0.20 is a fifth.
    /// </summary>
    private static float Coverage(HudLayout layout, int width, int height)
    {
        var rects = new List<Rect>();
        layout.ScreenRects(rects);
        return HudCoverage.Of(rects, width, height);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_keys_layout_covers_at_most_a_fifth_of_the_window_at_every_size_and_far_less_than_the_touch_layout(int width, int height)
    {
        // Each size gets a fresh host, disposed at the end of its pass through the loop.
        foreach (int size in new[] { HudSize.Small, HudSize.Medium, HudSize.Large })
        {
            var (runner, layout, _) = Run(width, height, size);
            using var _r = runner;
            Assert.Equal(HudInput.Keys, layout.current);
            float keys = Coverage(layout, width, height);
            Assert.InRange(keys, 0.05f, 0.20f);

            layout.Apply(HudInput.Touch);
            Canvas.ForceUpdateCanvases();
            float touch = Coverage(layout, width, height);
            // The touch layout must cover over half as much again: with keys at 0.12, touch has to
            // exceed 0.18.
            Assert.True(touch > keys * 1.5f, $"touch {touch:P0} against keys {keys:P0} at {width}×{height}, size {size}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void No_piece_of_the_keys_layout_lies_over_the_truck_at_rest_on_the_start_platform(int width, int height)
    {
        var (runner, layout, game) = Run(width, height, HudSize.Large);
        using var _ = runner;
        var cam = Camera.main!;
        // Starts inside out, with its minimum at the largest float and its maximum at the
        // smallest, so the first sprite replaces all four edges and later ones can only widen
        // them.
        var truck = Rect.MinMaxRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var sprite in game.vehicleScript!.GetComponentsInChildren<SpriteRenderer>().Where(r => r.enabled))
        {
            var b = sprite.bounds;
            var min = cam.WorldToScreenPoint(new Vector3(b.xMin, b.yMin, 0f));
            var max = cam.WorldToScreenPoint(new Vector3(b.xMax, b.yMax, 0f));
            truck = Rect.MinMaxRect(MathF.Min(truck.xMin, min.X), MathF.Min(truck.yMin, min.Y), MathF.Max(truck.xMax, max.X), MathF.Max(truck.yMax, max.Y));
        }
        var rects = new List<Rect>();
        layout.ScreenRects(rects);
        // Goes by index because the failure message takes the piece's name from the same position
        // in layout.pieces.
        for (int i = 0; i < rects.Count; i++)
            Assert.False(rects[i].Overlaps(truck), $"{layout.pieces[i].gameObject.name} at {rects[i]} lies over the truck at {truck}");
    }
}
