/*
 * Checks that the HUD moves between a keys layout and a touch layout according to the last input
 * used, and that a stored size scales the keys layout only. Build makes a canvas with one movable
 * piece and one touch-only pedal, loads it and ticks once. Use then plays a device's press and
 * release, and the two assert helpers compare the piece and the pedal with the values set in
 * Build. The final test works the settings slider that stores the size.
 */
namespace OreHaul.Game.Tests;

public class HudLayoutTests
{
    private sealed record Rig(HeadlessRunner runner, HudLayout layout, RectTransform piece, CanvasGroup pedal) : IDisposable
    {
        public void Dispose() => runner.Dispose();
    }

    /// <summary>
    /// The objects are created inside the scene callback, so the locals are filled during LoadScene
    /// and Rig is made only after that. The default of -1 leaves the size preference unset.
    /// </summary>
    private static Rig Build(int storedSize = -1)
    {
        HudLayout layout = null!;
        RectTransform piece = null!;
        CanvasGroup pedal = null!;
        var runner = new HeadlessRunner(new[] { new SceneDefinition("Hud", _ => Scene(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            piece = new GameObject("Dashboard", canvas.transform).AddComponent<RectTransform>();
            // These scene values are what the touch layout has to restore; the keys layout takes
            // its own from keyPlacements below.
            piece.anchorMin = piece.anchorMax = new Vector2(0.5f, 0f);
            piece.anchoredPosition = new Vector2(0, 120);
            piece.sizeDelta = new Vector2(500, 200);
            var pedalObject = new GameObject("GasPedal", canvas.transform);
            pedalObject.AddComponent<RectTransform>();
            pedal = pedalObject.AddComponent<CanvasGroup>();
            layout = canvas.AddComponent<HudLayout>();
            layout.pieces = new[] { piece };
            layout.keyPlacements = new[] { new HudPlacement(new Vector2(1, 0), new Vector2(-100, 50), 0.5f) };
            layout.touchOnly = new[] { pedal };
        })) });
        // Has to be stored before the scene loads, since the layout takes up its size at the
        // start.
        if (storedSize >= 0) PlayerPrefs.SetInt(HudSize.Key, storedSize);
        runner.LoadScene("Hud");
        runner.Tick();
        return new Rig(runner, layout, piece, pedal);
    }

    /// <summary>
    /// A lambda cannot contain yield, so this wraps a plain action as the iterator a scene
    /// definition needs.
    /// </summary>
    private static IEnumerable<float> Scene(Action build)
    {
        build();
        yield return 1f;
    }

    /// <summary>
    /// The size multiplies the offset as well as the scale, but not the anchor. At 0.8 the piece
    /// would stand at (-80, 40) with a scale of 0.4.
    /// </summary>
    private static void AssertKeysLayout(Rig rig, float sizeScale)
    {
        Assert.Equal(HudInput.Keys, rig.layout.current);
        Assert.Equal(new Vector2(1, 0), rig.piece.anchorMin);
        Assert.Equal(-100f * sizeScale, rig.piece.anchoredPosition.X, 3);
        Assert.Equal(50f * sizeScale, rig.piece.anchoredPosition.Y, 3);
        Assert.Equal(0.5f * sizeScale, rig.piece.transform.localScale.X, 4);
        Assert.Equal(0f, rig.pedal.alpha);
        // An invisible pedal that still blocked raycasts would swallow clicks meant for what lies
        // under it.
        Assert.False(rig.pedal.blocksRaycasts);
    }

    /// <summary>
    /// Takes no size, because the touch layout returns to the scene's exact places whatever is
    /// stored.
    /// </summary>
    private static void AssertTouchLayout(Rig rig)
    {
        Assert.Equal(HudInput.Touch, rig.layout.current);
        Assert.Equal(new Vector2(0.5f, 0), rig.piece.anchorMin);
        Assert.Equal(new Vector2(0, 120), rig.piece.anchoredPosition);
        Assert.Equal(1f, rig.piece.transform.localScale.X, 4);
        Assert.Equal(1f, rig.pedal.alpha);
        Assert.True(rig.pedal.blocksRaycasts);
    }

    public enum Device { Key, GamepadButton, MouseClick, Touch }

    private static void Use(Rig rig, Device device)
    {
        switch (device)
        {
            case Device.Key: Input.SetKey(KeyCode.D, true); break;
            case Device.GamepadButton: Input.SetKey(KeyCode.JoystickButton0, true); break;
            case Device.MouseClick: Input.SetPointerButton(0, true, new Vector2(900, 300)); break;
            // A touch is the pointer's press where the finger lands, with no hover before it.
            case Device.Touch: Input.SetPointerButton(0, true, new Vector2(40, 650)); break;
        }
        // The press must last through a tick to be seen. The tick after the release shows that
        // letting go does not switch the layout back.
        rig.runner.Tick();
        Input.ReleaseAll();
        rig.runner.Tick();
    }

    [Theory]
    [InlineData(Device.Key, HudInput.Keys)]
    [InlineData(Device.GamepadButton, HudInput.Keys)]
    [InlineData(Device.MouseClick, HudInput.Touch)]
    [InlineData(Device.Touch, HudInput.Touch)]
    public void The_last_input_used_picks_the_layout(Device device, HudInput expected)
    {
        using var rig = Build();
        // From the other layout, so that the switch is seen.
        rig.layout.Apply(expected == HudInput.Keys ? HudInput.Touch : HudInput.Keys);
        Use(rig, device);
        if (expected == HudInput.Keys) AssertKeysLayout(rig, 1f);
        else AssertTouchLayout(rig);
    }

    [Fact]
    public void A_run_opens_in_the_keys_layout_and_returns_to_the_scene_places_after_a_click()
    {
        // A size other than medium makes a scale left over in the touch layout show up.
        using var rig = Build(HudSize.Large);
        AssertKeysLayout(rig, HudSize.ScaleOf(HudSize.Large));
        Use(rig, Device.MouseClick);
        AssertTouchLayout(rig);
        Use(rig, Device.Key);
        AssertKeysLayout(rig, HudSize.ScaleOf(HudSize.Large));
    }

    [Theory]
    [InlineData(HudSize.Small, 0.8f)]
    [InlineData(7, 1f)]
    [InlineData(-3, 1f)]
    public void A_stored_size_out_of_range_reads_as_medium(int stored, float scale)
    {
        using var rig = Build(stored);
        Assert.Equal(scale, rig.layout.sizeScale);
    }

    [Fact]
    public void The_settings_slider_stores_the_size_and_names_it()
    {
        // Starts from a stored size, so the slider must read the preference to show Small.
        using var rig = Build(HudSize.Small);
        var go = new GameObject("HudSizeRow");
        var slider = go.AddComponent<Slider>();
        var setting = go.AddComponent<HudSizeSetting>();
        setting.slider = slider;
        setting.sizeName = new GameObject("Name", go.transform).AddComponent<Text>();
        // Lets the new setting start and fill the slider and the label.
        rig.runner.Tick();
        Assert.Equal(HudSize.Small, slider.value);
        Assert.Equal("Small", setting.sizeName.text);

        // Setting the value is enough: the store and the label are checked with no tick in
        // between.
        slider.value = 2f;
        // The fallback of -1 is no valid size, so a missing write fails here.
        Assert.Equal(HudSize.Large, PlayerPrefs.GetInt(HudSize.Key, -1));
        Assert.Equal("Large", setting.sizeName.text);
    }
}
