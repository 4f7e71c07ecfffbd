/*
 * Builds the whole canvas in one pass from Build, which takes the particle fountain and the engine
 * sound from its caller and ties widgets to them. The canvas and its scaler come first, then the
 * world captions, then the panel's sections from top to bottom. Images and SwatchPanel return the
 * parts that are animated later, and Build hands these to PressBounce and StartTweens at the end.
 * ShowcaseWidgets does the placing, so y counts downwards here.
 */
namespace OreHaul.Content.Scenes.Showcase;

/// <summary>
/// The showcase's user interface: one screen canvas scaled from 1280×720, with captions under the world
/// exhibits and, on the right, a panel holding every widget the host offers.
/// </summary>
public static class ShowcasePanel
{
    private const float PanelWidth = 500f;
    private const int ListItems = 12;

    private static readonly Color Ink = new(0.95f, 0.95f, 0.9f);
    private static readonly Color Muted = new(0.75f, 0.78f, 0.8f);

    public static void Build(ParticleSystem fountain, EngineSoundSynth engine)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280f, 720f);
        // Scales by height alone, so the canvas is 720 units tall in any window: 1080 pixels give
        // a scale of 1.5. The 700 unit panel then fits with 10 above and 10 below, while the
        // canvas's width varies with the window's shape.
        scaler.matchWidthOrHeight = 1f;

        var root = canvasObject.GetComponent<RectTransform>()!;
        WorldCaptions(root);

        var panelSprite = Art.Sprite("samples/panel.svg", border: new Vector4(14f, 14f, 14f, 14f));
        var panel = ShowcaseWidgets.Image("Panel", root, 0f, 10f, PanelWidth, 700f, new Color(0.1f, 0.12f, 0.16f, 0.88f));
        // Moves anchors and pivot to the top right, so the panel keeps to the right edge at any
        // canvas width. The position given to the maker is replaced below; the size holds because
        // both anchors coincide.
        panel.rectTransform.anchorMin = new Vector2(1f, 1f);
        panel.rectTransform.anchorMax = new Vector2(1f, 1f);
        panel.rectTransform.pivot = new Vector2(1f, 1f);
        panel.rectTransform.anchoredPosition = new Vector2(-10f, -10f);

        var title = ShowcaseWidgets.Label(panel, 20f, 12f, 460f, 40f, "Engine host showcase", 28, Ink, bold: true);
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.85f, 0.35f, 0.1f);
        outline.effectDistance = new Vector2(2f, -2f);
        ShowcaseWidgets.Label(panel, 20f, 54f, 460f, 22f, "Click a crate or a ball to kick it.", 16, Muted);

        var filled = Images(panel, panelSprite);

        var button = ShowcaseWidgets.Button("Button", panel, 20f, 238f, 200f, 48f, "Press me", panelSprite);
        var toggle = ShowcaseWidgets.Toggle("Particles Toggle", panel, 250f, 247f, "Particles", isOn: true);
        // Added after the maker has set isOn, so building the toggle does not call it and the
        // fountain stays in the state the caller left it in.
        toggle.onValueChanged.AddListener(on =>
        {
            if (on) fountain.Play();
            else fountain.Stop();
        });

        var speedLabel = ShowcaseWidgets.Label(panel, 20f, 300f, 460f, 26f, "", 18, Ink);
        var knob = Art.Sprite("samples/wheel.svg");
        var slider = ShowcaseWidgets.Slider("Engine Speed", panel, 30f, 340f, 440f, 800f, 6500f, engine.rpm, knob);
        // Must sit on the slider's own object, where Start looks for the Slider. Start also fills
        // the empty label and writes the slider's value back to the engine.
        var speed = slider.gameObject.AddComponent<EngineSpeedControl>();
        speed.engine = engine;
        speed.label = speedLabel;

        ScrollList(panel);
        var swatches = SwatchPanel(panel);

        // Awake finds the Button on this same object and only hooks its click; caption and panel
        // are read at each press, so they can be set after the component is added.
        var press = button.gameObject.AddComponent<PressBounce>();
        press.caption = button.GetComponentInChildren<Text>();
        press.panel = swatches;

        var start = panel.gameObject.AddComponent<StartTweens>();
        start.fadingPanel = swatches;
        start.filled = filled;
    }

    /// <summary>
    /// Measured from the canvas's left edge. At 1280 units wide the panel begins at 1280 - 10 - 500
    /// = 770, and the rightmost caption ends at 500 + 260 = 760.
    /// </summary>
    private static void WorldCaptions(RectTransform canvas)
    {
        ShowcaseWidgets.Label(canvas, 40f, 192f, 160f, 20f, "tilt about x", 15, Color.black, TextAnchor.MiddleCenter);
        ShowcaseWidgets.Label(canvas, 230f, 192f, 160f, 20f, "skew", 15, Color.black, TextAnchor.MiddleCenter);
        ShowcaseWidgets.Label(canvas, 450f, 192f, 300f, 20f, "line: width curve, gradient", 15, Color.black, TextAnchor.MiddleCenter);
        ShowcaseWidgets.Label(canvas, 40f, 400f, 400f, 20f, "particles: world space, moving emitter", 15, Color.black);
        ShowcaseWidgets.Label(canvas, 500f, 540f, 260f, 20f, "spline shape + physics", 15, Color.black, TextAnchor.MiddleRight);
    }

    /// <summary>The three ways of drawing an image; returns the filled one.</summary>
    private static Image Images(Image panel, Sprite panelSprite)
    {
        ShowcaseWidgets.Image("Simple", panel, 20f, 96f, 90f, 90f, Color.white, Art.Sprite("samples/crate.svg"));
        var sliced = ShowcaseWidgets.Image("Sliced", panel, 130f, 96f, 190f, 90f, Color.white, panelSprite);
        sliced.type = Image.Type.Sliced;
        var filled = ShowcaseWidgets.Image("Filled", panel, 350f, 96f, 90f, 90f, Color.white, Art.Sprite("samples/wheel.svg"));
        filled.type = Image.Type.Filled;
        filled.fillMethod = Image.FillMethod.Radial360;
        filled.fillAmount = 0.1f;
        ShowcaseWidgets.Label(panel, 20f, 192f, 90f, 22f, "simple", 15, Muted, TextAnchor.MiddleCenter);
        ShowcaseWidgets.Label(panel, 130f, 192f, 190f, 22f, "sliced", 15, Muted, TextAnchor.MiddleCenter);
        ShowcaseWidgets.Label(panel, 350f, 192f, 90f, 22f, "filled", 15, Muted, TextAnchor.MiddleCenter);
        return filled;
    }

    /// <summary>A masked view over a column of a dozen rows, laid out by a vertical group and sized by a fitter.</summary>
    private static void ScrollList(Image panel)
    {
        ShowcaseWidgets.Label(panel, 20f, 380f, 220f, 22f, "Scroll view", 16, Muted);
        var view = ShowcaseWidgets.Image("Scroll View", panel, 20f, 406f, 220f, 276f, new Color(0.05f, 0.06f, 0.08f, 0.9f));
        view.gameObject.AddComponent<RectMask2D>();
        var content = ShowcaseWidgets.Box("Content", view, 0f, 0f, 220f, 0f);
        // Stretches the column across the view. With the anchors apart, sizeDelta.x is the
        // difference from the parent's width, so it has to drop from 220 to 0; left alone, it
        // would make the column 440 wide.
        content.anchorMax = new Vector2(1f, 1f);
        content.sizeDelta = new Vector2(0f, 0f);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(8, 8, 8, 8);
        column.spacing = 6f;
        column.childControlWidth = true;
        // Rows keep their own height of 34, but the group sets their width: 220 - 16 = 204, not
        // the 200 given below.
        column.childControlHeight = false;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        // Grows the column to fit its rows: 12 × 34 + 11 × 6 + 16 = 490 units against a view of
        // 276, which leaves 214 to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < ListItems; i++)
        {
            var row = ShowcaseWidgets.Image("Row " + (i + 1), content, 0f, 0f, 200f, 34f,
                i % 2 == 0 ? new Color(0.22f, 0.3f, 0.4f) : new Color(0.18f, 0.24f, 0.32f));
            ShowcaseWidgets.Label(row, 10f, 0f, 180f, 34f, "Load " + (i + 1) + ": " + (3 + i * 2) + " t of ore", 16, Ink);
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        scroll.horizontal = false;
    }

    /// <summary>A group of coloured tiles in a horizontal and a vertical layout, faded as one.</summary>
    private static CanvasGroup SwatchPanel(Image panel)
    {
        ShowcaseWidgets.Label(panel, 260f, 380f, 220f, 22f, "Layout groups (fading)", 16, Muted);
        var box = ShowcaseWidgets.Image("Swatches", panel, 260f, 406f, 220f, 276f, new Color(0.05f, 0.06f, 0.08f, 0.9f));
        // Sits on the box rather than the panel, so a fade takes in the tiles and bars but not the
        // heading above them.
        var group = box.gameObject.AddComponent<CanvasGroup>();

        var row = ShowcaseWidgets.Box("Row", box, 0f, 0f, 220f, 70f);
        var horizontal = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        horizontal.padding = new RectOffset(10, 10, 10, 10);
        horizontal.spacing = 8f;
        horizontal.childControlWidth = true;
        horizontal.childControlHeight = true;
        horizontal.childForceExpandWidth = true;
        horizontal.childForceExpandHeight = true;
        var colours = new[] { new Color(0.9f, 0.3f, 0.25f), new Color(0.95f, 0.75f, 0.2f), new Color(0.3f, 0.75f, 0.35f), new Color(0.25f, 0.5f, 0.9f) };
        // The group overrides the 10×10 size: each tile becomes (220 - 20 - 3 × 8) / 4 = 44 wide
        // and 70 - 20 = 50 high.
        for (int i = 0; i < colours.Length; i++) ShowcaseWidgets.Image("Swatch", row, 0f, 0f, 10f, 10f, colours[i]);

        // Starts where the row ends and fills the rest of the box, 70 + 206 = 276. Its bars come
        // out (206 - 14 - 24) / 4 = 42 high.
        var column = ShowcaseWidgets.Box("Column", box, 0f, 70f, 220f, 206f);
        var vertical = column.gameObject.AddComponent<VerticalLayoutGroup>();
        vertical.padding = new RectOffset(10, 10, 4, 10);
        vertical.spacing = 8f;
        vertical.childControlWidth = true;
        vertical.childControlHeight = true;
        vertical.childForceExpandWidth = true;
        vertical.childForceExpandHeight = true;
        string[] names = { "Copper", "Iron", "Silver", "Gold" };
        for (int i = 0; i < names.Length; i++)
        {
            // Names pair with colours by index, so a name added without a colour would run past
            // the end of the array.
            var bar = ShowcaseWidgets.Image("Bar", column, 0f, 0f, 10f, 10f, Color.Lerp(colours[i], Color.white, 0.35f));
            ShowcaseWidgets.Caption(bar, names[i], 16, new Color(0.1f, 0.1f, 0.12f));
        }
        return group;
    }
}
