/*
 * Makes the showcase's widgets out of two rectangles: Box, placed by position and size, and Fill,
 * which follows its parent. Image, Label and Caption put one graphic on such a rectangle, and
 * Button, Slider and Toggle combine these, adding the control to the outermost object once its
 * parts exist. Each maker returns its component, so the caller can adjust it or add behaviours to
 * the same object.
 */
namespace OreHaul.Content.Scenes.Showcase;

/// <summary>
/// Small makers of widgets for the showcase's panel. Positions are canvas units from the parent's top
/// left corner, x to the right and y downwards, as a person lays out a panel on paper.
/// </summary>
public static class ShowcaseWidgets
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Canvas y runs upwards, so y is negated here, once for all placed widgets: 96 units down
    /// becomes -96.
    /// </summary>
    public static RectTransform Box(string name, Component parent, float x, float y, float width, float height) =>
        Widgets.Box(name, parent, TopLeft, TopLeft, new Vector2(x, -y), new Vector2(width, height));

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Component parent, float inset = 0f) =>
        Widgets.Fill(name, parent, new Vector2(inset, inset));

    public static Image Image(string name, Component parent, float x, float y, float width, float height, Color color, Sprite? sprite = null)
    {
        var image = Box(name, parent, x, y, width, height).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    public static Text Label(Component parent, float x, float y, float width, float height, string text, int size,
        Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var label = Box("Label", parent, x, y, width, height).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        // Lets a press through to whatever lies beneath, so text never blocks a control.
        label.raycastTarget = false;
        if (bold) label.fontStyle = FontStyle.Bold;
        return label;
    }

    /// <summary>A text filling its parent, centred.</summary>
    public static Text Caption(Component parent, string text, int size, Color color)
    {
        // Filling the parent keeps the text centred when a layout group resizes that parent, as it
        // does with the showcase's bars.
        var label = Fill("Caption", parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    public static Button Button(string name, Component parent, float x, float y, float width, float height, string caption, Sprite face)
    {
        var image = Image(name, parent, x, y, width, height, new Color(0.98f, 0.82f, 0.35f), face);
        // Needs the full name, because in an expression inside this class Image means the method
        // above, not the type.
        image.type = OreHaul.Engine.Image.Type.Sliced;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Caption(image, caption, 20, new Color(0.2f, 0.13f, 0.03f)).fontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>A horizontal slider: a track, a fill growing from the left and a round handle.</summary>
    public static Slider Slider(string name, Component parent, float x, float y, float width, float min, float max, float value, Sprite knob)
    {
        var track = Image(name, parent, x, y, width, 14f, new Color(0.16f, 0.18f, 0.22f));
        var fillArea = Fill("Fill Area", track);
        var fill = Fill("Fill", fillArea).gameObject.AddComponent<Image>();
        fill.color = new Color(0.95f, 0.55f, 0.15f);
        fill.raycastTarget = false;
        // Created after the fill area, so the knob is drawn over the fill.
        var handleArea = Fill("Handle Area", track);
        var knobImage = Box("Handle", handleArea, 0f, 0f, 28f, 28f).gameObject.AddComponent<Image>();
        knobImage.sprite = knob;
        // Pins the knob to the track's left end at full height; the slider then moves these
        // anchors along the area. The height is now relative to the track, so 14 + 14 = 28 matches
        // the width and keeps the knob round. The centred pivot puts its middle on the value.
        knobImage.rectTransform.anchorMin = new Vector2(0f, 0f);
        knobImage.rectTransform.anchorMax = new Vector2(0f, 1f);
        knobImage.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        knobImage.rectTransform.sizeDelta = new Vector2(28f, 14f);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = knobImage;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = knobImage.rectTransform;
        // The limits go in before the value, so that a speed within 800 to 6500 is not held to the
        // slider's earlier range.
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = value;
        return slider;
    }

    /// <summary>A check box with its label to the right.</summary>
    public static Toggle Toggle(string name, Component parent, float x, float y, string caption, bool isOn)
    {
        var box = Image(name, parent, x, y, 30f, 30f, new Color(0.95f, 0.95f, 0.92f));
        var check = Fill("Checkmark", box, 6f).gameObject.AddComponent<Image>();
        check.color = new Color(0.2f, 0.6f, 0.25f);
        check.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        // Set once the check mark is assigned, so that the mark shows the starting state, and
        // before the caller can add a listener.
        toggle.isOn = isOn;
        // Hangs outside the 30 unit box, 10 to its right, and takes no presses, so only the box
        // itself switches the toggle.
        Label(box, 40f, 0f, 180f, 30f, caption, 18, Color.white);
        return toggle;
    }
}
