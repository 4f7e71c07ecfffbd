/*
 * Builds the driving HUD alone in a one-scene headless runner and measures it in screen pixels.
 * Load sets the window size, builds the HUD and brings the canvases up to date, and each test then
 * works on the parts it returns. The layout tests turn every part into an upright rectangle
 * through ScreenRect and compare it with the window or with its neighbours. The input test plays
 * pointer clicks through Click, and the gauge test checks where the needles are hinged.
 */
using OreHaul.Content.Hud;

namespace OreHaul.Content.Tests.Hud;

public sealed class DrivingHudTests
{
    /// <summary>
    /// The caller owns the runner and must dispose it, which each test does with a using
    /// declaration. The size is set before the scene loads so that the HUD is built for that
    /// window, and the forced canvas update makes the corners read afterwards current.
    /// </summary>
    private static (HeadlessRunner runner, DrivingHudParts hud) Load(int width, int height)
    {
        // Stays null until the scene's build step runs; the lambda below captures this variable
        // and fills it in.
        DrivingHudParts hud = null!;
        var runner = new HeadlessRunner(new[] { new SceneDefinition("Hud", _ => Build(() => hud = DrivingHud.Build())) });
        Screen.SetSize(width, height);
        runner.LoadScene("Hud");
        runner.Tick();
        Canvas.ForceUpdateCanvases();
        return (runner, hud);
    }

    /// <summary>
    /// Being an iterator, this runs nothing when called: build is invoked only when the scene load
    /// takes the first step, so the HUD is made inside the loading scene.
    /// </summary>
    private static IEnumerable<float> Build(Action build)
    {
        build();
        yield return 1f;
    }

    /// <summary>
    /// The names serve only the failure messages. A part added to the HUD is checked for lying on
    /// screen only once it is listed here.
    /// </summary>
    private static IEnumerable<(string name, RectTransform rect)> Pieces(DrivingHudParts hud) => new (string, RectTransform)[]
    {
        ("gas", hud.gas.plate), ("brake", hud.brake.plate), ("selector plate", hud.selectorPlate), ("selector knob", hud.selectorKnob),
        ("tipper", Rect(hud.tipper)), ("dashboard", hud.dashboard.root), ("speed needle", hud.dashboard.speedNeedle),
        ("engine speed needle", hud.dashboard.engineSpeedNeedle), ("fuel needle", hud.dashboard.fuelNeedle),
        ("gear", Rect(hud.dashboard.gear)), ("speed", Rect(hud.dashboard.speed)), ("engine speed", Rect(hud.dashboard.engineSpeed)),
        ("red zone", Rect(hud.dashboard.redZone)), ("money panel", hud.moneyPanel), ("money", Rect(hud.money)),
        ("distance panel", hud.distancePanel), ("distance", Rect(hud.distance)), ("record", Rect(hud.recordDistance)), ("sound", Rect(hud.sound)), ("music", Rect(hud.music)),
    };

    private static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>
    /// Takes the least and greatest of the four corners, so a turned needle still gives an upright
    /// box around it with positive width and height.
    /// </summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        float minX = corners.Min(c => c.X), maxX = corners.Max(c => c.X), minY = corners.Min(c => c.Y), maxY = corners.Max(c => c.Y);
        // The full name is needed because the Rect method above hides the type's short name in an
        // expression.
        return OreHaul.Engine.Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Every_piece_lies_on_screen(int width, int height)
    {
        var (runner, hud) = Load(width, height);
        using var _ = runner;
        foreach (var (name, rect) in Pieces(hud))
        {
            var r = ScreenRect(rect);
            // Checked first because a collapsed piece, say 0 by 0 at the window's middle, would
            // pass the bounds test below.
            Assert.True(r.width > 1f && r.height > 1f, $"{name} has no size");
            // Half a pixel of slack absorbs rounding: on a 1280 wide window a right edge at 1280.5
            // passes and 1281 fails.
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f, $"{name} at {r.xMin:F0},{r.yMin:F0}–{r.xMax:F0},{r.yMax:F0} leaves the {width}×{height} screen");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_controls_at_the_bottom_do_not_overlap_at_any_shape_of_window(int width, int height)
    {
        var (runner, hud) = Load(width, height);
        using var _ = runner;
        // The pedals are measured by their own rectangles here, not by the plates that Pieces
        // uses.
        var controls = new (string name, RectTransform rect)[]
        {
            ("gas", hud.gas.pedal.GetComponent<RectTransform>()!), ("brake", hud.brake.pedal.GetComponent<RectTransform>()!),
            ("tipper", Rect(hud.tipper)), ("dashboard", hud.dashboard.root), ("selector", hud.selectorPlate),
        };
        // Starting j after i compares each pair once and no control with itself: five controls
        // give ten pairs.
        for (int i = 0; i < controls.Length; i++)
            for (int j = i + 1; j < controls.Length; j++)
                Assert.False(ScreenRect(controls[i].rect).Overlaps(ScreenRect(controls[j].rect)), $"{controls[i].name} overlaps {controls[j].name}");
    }

    [Fact]
    public void Clicks_reach_the_tipper_button_and_the_mute_toggles()
    {
        var (runner, hud) = Load(1280, 720);
        using var _ = runner;
        int tipped = 0;
        hud.tipper.onClick.AddListener(() => tipped++);

        Click(runner, Centre(Rect(hud.tipper)));
        Click(runner, Centre(Rect(hud.sound)));
        Click(runner, Centre(Rect(hud.music)));

        Assert.Equal(1, tipped);
        // One click flips a toggle once, so off here means the sound started on; the same holds
        // for the music.
        Assert.False(hud.sound.isOn);
        Assert.False(hud.music.isOn);
        Assert.False(hud.gearStick.activeSelf);
    }

    [Fact]
    public void Needles_turn_about_their_gauge_centres()
    {
        var (runner, hud) = Load(1280, 720);
        using var _ = runner;
        // Gauge centres in dashboard pixels from its bottom-left corner.
        var centres = new (RectTransform needle, Vector2 centre)[]
        {
            (hud.dashboard.speedNeedle, new(108, 108)), (hud.dashboard.engineSpeedNeedle, new(298, 108)), (hud.dashboard.fuelNeedle, new(480, 100)),
        };
        // The centres are added to this corner unscaled, so the test relies on one dashboard pixel
        // being one screen pixel at 1280×720. The speed needle, for example, must be hinged 108
        // pixels right of and above the corner.
        var dash = ScreenRect(hud.dashboard.root);
        foreach (var (needle, centre) in centres)
        {
            // A RectTransform's position is its pivot, the point it turns about, so comparing it
            // with the gauge centre checks the hinge and not the middle of the needle's picture.
            var pivot = needle.transform.position;
            Assert.Equal(dash.xMin + centre.X, pivot.X, 1f);
            Assert.Equal(dash.yMin + centre.Y, pivot.Y, 1f);
            // Turning the needle keeps its pivot where it is.
            needle.transform.localEulerAngles = new Vector3(0f, 0f, -45f);
            Assert.Equal(pivot.X, needle.transform.position.X, 0.01f);
        }
    }

    private static Vector2 Centre(RectTransform rt)
    {
        var r = ScreenRect(rt);
        return new Vector2(r.center.X, r.center.Y);
    }

    /// <summary>
    /// Press and release each get a tick of their own, since both set within one frame would leave
    /// the button up by the time the frame reads it.
    /// </summary>
    private static void Click(HeadlessRunner runner, Vector2 at)
    {
        Input.SetPointer(at, true);
        Input.SetPointerButton(0, true);
        runner.Tick();
        Input.SetPointerButton(0, false);
        runner.Tick();
    }
}
