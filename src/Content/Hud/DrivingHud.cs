namespace OreHaul.Content.Hud;

/// <summary>
/// Builds the driving HUD: a screen-space canvas laid out on a 1280 × 720 reference that scales with
/// the window's height. Pedals at the bottom right with the tipper button above them, the gear selector
/// (or the manual stick) at the bottom left, the dashboard at the bottom centre, money and distance at
/// the top, sound and music toggles at the top right. Sizes are the art's, in reference pixels. Its
/// panels, pictures, labels and buttons are the engine's <see cref="Widgets"/> in the HUD's art and type,
/// which the garage and the other screens of the game build with too.
/// </summary>
public static class DrivingHud
{
    /// <summary>
    /// Selector knob centres in plate pixels from its bottom-left corner: N, P, R, D. The selector steps
    /// up from drive by two steps to reverse, three to park and four to neutral, so the plate's marks
    /// leave a gap between D and R.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> KnobStops = new Vector2[] { new(84, 251.27f), new(84, 203.7f), new(84, 156.13f), new(84, 61) };

    private static readonly Vector2 ReferenceResolution = new(1280, 720);
    /// <summary>HUD art is rasterised at this multiple of its reference size, so that it stays sharp on large windows.</summary>
    internal const float RasterScale = 1.5f;
    /// <summary>Distance of the HUD from the screen's edges, reference px.</summary>
    internal const float Margin = 20f;

    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector2 ShadowOffset = new(1.5f, -1.5f);

    /// <summary>The bold face of the current host's default font (a host may be given a font of its own).</summary>
    private static Font bold => HostState.current.Slot<BoldFont>().font ??= Font.defaultFont.bold ?? Font.defaultFont;

    private sealed class BoldFont
    {
        public Font? font;
    }

    public static DrivingHudParts Build()
    {
        var canvas = ScaledCanvas("HUD", 0);
        var root = canvas;

        var bottomRight = new Vector2(1, 0);
        var gas = Pedal("GasPedal", root, "hud/gas_pedal.svg", new Vector2(106, 233), new Vector2(-Margin - 53 - 10, Margin));
        var brake = Pedal("BrakePedal", root, "hud/brake_pedal.svg", new Vector2(138, 203), new Vector2(-Margin - 126 - 24 - 69, Margin));
        var tipperImage = Picture("TipperButton", root, "hud/tipper_button.svg", new Vector2(0.5f, 0.5164f), bottomRight, new Vector2(-176, Margin + 233 + 30 + 63), new Vector2(118, 122));
        var tipper = tipperImage.gameObject.AddComponent<Button>();
        tipper.targetGraphic = tipperImage;

        var (plate, knob) = Selector(root);
        var (stickRoot, stick, previous, current, next) = GearStick(root);
        var dashboard = Dashboard(root);
        var (moneyPanel, money) = MoneyPanel(root);
        var (distancePanel, distance, record) = DistancePanel(root);
        var music = MuteToggle("MusicToggle", root, "hud/music_on.svg", "hud/music_off.svg", new Vector2(-Margin - 47 - 94 - 14, -Margin - 49));
        var sound = MuteToggle("SoundToggle", root, "hud/sound_on.svg", "hud/sound_off.svg", new Vector2(-Margin - 47, -Margin - 49));

        Canvas.ForceUpdateCanvases();
        return new DrivingHudParts(canvas, gas, brake, plate, knob, stickRoot, stick, previous, current, next, tipper,
            dashboard, moneyPanel, money, distancePanel, distance, record, sound, music);
    }

    private static PedalParts Pedal(string name, Component parent, string art, Vector2 size, Vector2 position)
    {
        // The foot area is a little larger than the drawing, so that a thumb beside it still presses.
        var area = Widgets.Box(name, parent, new Vector2(1, 0), new Vector2(0.5f, 0), position, size + new Vector2(20, 20));
        var hit = area.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var plate = Picture("Plate", area, "hud/" + System.IO.Path.GetFileName(art), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 10), size);
        plate.rectTransform.pivot = new Vector2(0.5f, 0f);
        plate.raycastTarget = false;
        return new PedalParts(area.gameObject, plate.rectTransform);
    }

    private static (RectTransform plate, RectTransform knob) Selector(Component parent)
    {
        var plate = Picture("SelectorPlate", parent, "hud/selector_plate.svg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Margin + 63 + 10, Margin + 168), new Vector2(126, 336));
        var knob = Picture("SelectorKnob", plate.rectTransform, "hud/selector_knob.svg", new Vector2(0.5f, 0.5f), Vector2.Zero, KnobStops[0], new Vector2(74, 50));
        knob.rectTransform.anchorMin = knob.rectTransform.anchorMax = Vector2.Zero;
        knob.rectTransform.anchoredPosition = KnobStops[0];
        return (plate.rectTransform, knob.rectTransform);
    }

    private static (GameObject root, RectTransform stick, Text previous, Text current, Text next) GearStick(Component parent)
    {
        var box = Widgets.Box("GearStick", parent, Vector2.Zero, Vector2.Zero, new Vector2(Margin, Margin), new Vector2(200, 300));
        var stick = Picture("Stick", box, "hud/gear_stick.svg", new Vector2(0.5f, 0.014f), Vector2.Zero, new Vector2(62, 10), new Vector2(84, 214));
        stick.rectTransform.pivot = new Vector2(0.5f, 0.014f);
        var next = Label("NextGear", box, Vector2.Zero, new Vector2(150, 230), new Vector2(80, 40), 26, Cream);
        var current = Label("CurrentGear", box, Vector2.Zero, new Vector2(150, 180), new Vector2(80, 56), 44, Amber);
        var previous = Label("PreviousGear", box, Vector2.Zero, new Vector2(150, 130), new Vector2(80, 40), 26, Cream);
        next.text = "2";
        current.text = "1";
        previous.text = "";
        box.gameObject.SetActive(false);
        return (box.gameObject, stick.rectTransform, previous, current, next);
    }

    private static DashboardParts Dashboard(Component parent)
    {
        var dash = Picture("Dashboard", parent, "hud/dashboard.svg", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), new Vector2(0, 8 + 108), new Vector2(568, 216));
        var rt = dash.rectTransform;
        dash.raycastTarget = false;

        // Engine speed gauge: centre (298, 108), face radius 80, sweep 225° to −45°; the red zone is its last fifth, from 9° to −45°.
        var redZone = Picture("RedZone", rt, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(298, 108), new Vector2(150, 150));
        redZone.sprite = Ring("RedZone", new Color(0.89f, 0.2f, 0.15f, 0.85f), 63.5f, 74.5f);
        redZone.type = Image.Type.Filled;
        redZone.fillMethod = Image.FillMethod.Radial360;
        redZone.fillOrigin = (int)Image.Origin360.Right;
        redZone.fillClockwise = true;
        redZone.fillAmount = 54f / 360f;
        redZone.transform.localEulerAngles = new Vector3(0f, 0f, 9f);
        redZone.raycastTarget = false;

        var hiders = ScaleHiders(rt);

        var speedNeedle = Needle("SpeedNeedle", rt, new Vector2(108, 108), 225f, 1f);
        var engineNeedle = Needle("EngineSpeedNeedle", rt, new Vector2(298, 108), 225f, 1f);
        var fuelNeedle = Needle("FuelNeedle", rt, new Vector2(480, 100), 150f, 0.66f);

        var speed = Label("Speed", rt, Vector2.Zero, new Vector2(108, 52), new Vector2(110, 30), 22, Cream);
        speed.text = "0 km/h";
        var engineSpeed = Label("EngineSpeed", rt, Vector2.Zero, new Vector2(298, 52), new Vector2(110, 30), 18, Cream);
        engineSpeed.text = "800 rpm";
        var gear = Label("Gear", rt, Vector2.Zero, new Vector2(480, 48), new Vector2(80, 44), 34, Amber);
        gear.text = "N";
        return new DashboardParts(rt, speedNeedle, engineNeedle, fuelNeedle, gear, speed, engineSpeed, redZone, hiders);
    }

    private static RectTransform Needle(string name, RectTransform dashboard, Vector2 centre, float zeroAngle, float length)
    {
        var needle = Picture(name, dashboard, "hud/needle.svg", new Vector2(0.5f, 0f), Vector2.Zero, centre, new Vector2(16, 82) * length);
        var rt = needle.rectTransform;
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = centre;
        rt.transform.localEulerAngles = new Vector3(0f, 0f, zeroAngle - 90f);
        needle.raycastTarget = false;
        return rt;
    }

    private static (RectTransform panel, Text money) MoneyPanel(Component parent)
    {
        var panel = Panel("MoneyPanel", parent, new Vector2(0, 1), new Vector2(0, 1), new Vector2(Margin, -Margin), new Vector2(220, 76));
        var coin = Picture("Coin", panel, "hud/coin.svg", new Vector2(0.5f, 0.5147f), new Vector2(0, 0.5f), new Vector2(46, 0), new Vector2(52, 54));
        coin.raycastTarget = false;
        var money = Label("Money", panel, new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(124, 50), 30, Cream);
        money.alignment = TextAnchor.MiddleRight;
        money.text = "0";
        return (panel, money);
    }

    /// <summary>This run's distance, and under it the map's record.</summary>
    private static (RectTransform panel, Text distance, Text record) DistancePanel(Component parent)
    {
        var panel = Panel("DistancePanel", parent, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -Margin), new Vector2(240, 76));
        var distance = Label("Distance", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 11), new Vector2(200, 36), 26, Cream);
        distance.text = "0 m";
        // The caption ends and the record starts either side of the panel's middle.
        var caption = Label("RecordCaption", panel, new Vector2(0.5f, 0.5f), new Vector2(-36, -18), new Vector2(64, 24), 16, Cream);
        caption.alignment = TextAnchor.MiddleRight;
        caption.text = "Best";
        var record = Label("RecordDistance", panel, new Vector2(0.5f, 0.5f), new Vector2(52, -18), new Vector2(96, 24), 18, Amber);
        record.alignment = TextAnchor.MiddleLeft;
        record.text = "0m";
        return (panel, distance, record);
    }

    /// <summary>A toggle that is on while its sound is muted: then the struck-through picture covers the plain one.</summary>
    private static Toggle MuteToggle(string name, Component parent, string onArt, string offArt, Vector2 position)
    {
        var pivot = new Vector2(0.5f, 0.5204f);
        var playing = Picture(name, parent, onArt, pivot, new Vector2(1, 1), position, new Vector2(94, 98));
        var muted = Picture("Muted", playing.rectTransform, offArt, pivot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(94, 98));
        muted.raycastTarget = false;
        var toggle = playing.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = playing;
        toggle.graphic = muted;
        return toggle;
    }

    /// <summary>A panel of the HUD's framed art, stretched to <paramref name="size"/> by its nine slices; it lets the pointer through.</summary>
    internal static RectTransform Panel(string name, Component parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var image = Widgets.Panel(name, parent, anchor, pivot, position, size, Color.white);
        image.sprite = Art.Sprite("hud/panel.svg", 100f, new Vector2(0.5f, 0.5f), RasterScale, new Vector4(24, 24, 24, 24));
        image.type = Image.Type.Sliced;
        image.raycastTarget = false;
        return image.rectTransform;
    }

    /// <summary>An image of <paramref name="art"/> (or none) centred at <paramref name="position"/> from the anchor.</summary>
    internal static Image Picture(string name, Component parent, string? art, Vector2 spritePivot, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Widgets.Panel(name, parent, anchor, new Vector2(0.5f, 0.5f), position, size, Color.white);
        if (art is not null) image.sprite = Art.Sprite(art, 100f, spritePivot, RasterScale);
        return image;
    }

    /// <summary>A label in the HUD's bold type with a soft shadow below right.</summary>
    internal static Text Label(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color) =>
        Widgets.Label(name, parent, anchor, position, size, Style(fontSize, color));

    internal static TextStyle Style(int fontSize, Color color) => new(fontSize, color, bold, Shadow, ShadowOffset);

    /// <summary>
    /// A screen canvas laid out at 1280×720 and drawn above the canvases of lower <paramref name="sortingOrder"/>.
    /// The whole layout always fits: narrower windows scale it down rather than overlap it.
    /// </summary>
    internal static Canvas ScaledCanvas(string name, int sortingOrder) =>
        Widgets.ScaledCanvas(name, sortingOrder, ReferenceResolution, CanvasScaler.ScreenMatchMode.Expand);

    /// <summary>A panel that takes the pointer, with its caption centred on it.</summary>
    internal static Button TextButton(Component parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color ink, Action onClick)
    {
        var button = CaptionedButton(parent, caption, anchor, position, size, fontSize, ink);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>The same with no listener yet, for a button whose owner binds it.</summary>
    internal static Button CaptionedButton(Component parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color ink)
    {
        var panel = Panel(caption + "Button", parent, anchor, new Vector2(0.5f, 0.5f), position, size);
        return Widgets.CaptionedButton(panel.GetComponent<Image>()!, caption, Style(fontSize, ink));
    }

    // The engine-speed scale sweeps 270° clockwise from 225° in eight steps of 33.75°.
    private const float ScaleEnd = -45f, ScaleStep = 33.75f;

    /// <summary>Three covers, hider k over the k-th step back from the scale's end, hidden until the dashboard decides.</summary>
    private static GameObject[] ScaleHiders(RectTransform dashboard)
    {
        var ring = Ring("ScaleHider", new Color(0.13f, 0.14f, 0.16f, 0.92f), 56f, 79f);
        var hiders = new GameObject[3];
        for (int k = 0; k < hiders.Length; k++)
        {
            var cover = Picture("Hider" + k, dashboard, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(298, 108), new Vector2(160, 160));
            cover.sprite = ring;
            cover.type = Image.Type.Filled;
            cover.fillMethod = Image.FillMethod.Radial360;
            cover.fillOrigin = (int)Image.Origin360.Right;
            cover.fillClockwise = false;
            cover.fillAmount = ScaleStep / 360f;
            cover.transform.localEulerAngles = new Vector3(0f, 0f, ScaleEnd + k * ScaleStep);
            cover.raycastTarget = false;
            cover.gameObject.SetActive(false);
            hiders[k] = cover.gameObject;
        }
        return hiders;
    }

    /// <summary>A ring between two radii (pixels from the centre), anti-aliased over a pixel at both rims.</summary>
    private static Sprite Ring(string name, Color color, float inner, float outer)
    {
        int size = (int)MathF.Ceiling(outer * 2f) + 2;
        var t = new Texture2D(size, size) { name = name };
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                float a = Math.Clamp(MathF.Min(r - inner, outer - r), 0f, 1f);
                t.SetPixel(x, y, new Color(color.r, color.g, color.b, a * color.a));
            }
        t.Apply();
        return Sprite.FromTexture(t);
    }
}
