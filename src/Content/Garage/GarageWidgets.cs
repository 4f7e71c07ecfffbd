using OreHaul.Content.Hud;

namespace OreHaul.Content.Garage;

/// <summary>
/// The garage's building blocks, in the driving HUD's style: dialogs over a dimmed screen, captioned
/// buttons, icon pictures, volume sliders and option toggles, all in 1280 × 720 reference units.
/// </summary>
internal static class GarageWidgets
{
    public static readonly Color Cream = new(1f, 0.97f, 0.88f);
    public static readonly Color Amber = new(1f, 0.78f, 0.25f);
    public static readonly Color Warning = new(1f, 0.45f, 0.35f);
    private static readonly Color Dim = new(0.05f, 0.04f, 0.03f, 0.6f);
    private static readonly Color Track = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// A dialog: a screen-filling dim that takes every pointer event (so nothing behind it can be used)
    /// and a panel at the centre. The dialog starts hidden.
    /// </summary>
    public static (GameObject root, RectTransform panel) Dialog(Component canvas, string name, Vector2 size, string title)
    {
        var root = Widgets.Cover(name, canvas, Dim).rectTransform;
        var panel = DrivingHud.Panel("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (title.Length > 0)
            DrivingHud.Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -42), new Vector2(size.X - 40, 48), 34, Amber).text = title;
        root.gameObject.SetActive(false);
        return (root.gameObject, panel);
    }

    public static Button Button(Component parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Action onClick)
    {
        var button = DrivingHud.TextButton(parent, caption, anchor, position, size, fontSize, Cream, onClick);
        button.gameObject.name = name;
        return button;
    }

    public static Text CaptionOf(Button button) => button.GetComponentInChildren<Text>(true)!;

    public static Image Icon(Component parent, string name, string art, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = DrivingHud.Picture(name, parent, art, new Vector2(0.5f, 0.5f), anchor, position, size);
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = DrivingHud.Label(name, parent, anchor, position, size, fontSize, color);
        text.alignment = alignment;
        return text;
    }

    /// <summary>A slider the player drags: a dark track, an amber fill and a round knob.</summary>
    public static Slider VolumeSlider(Component parent, string name, Vector2 position, float width)
    {
        var track = Widgets.Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(width, 22));
        track.gameObject.AddComponent<Image>().color = Track;
        var fillArea = Widgets.Fill("FillArea", track);
        var fill = Widgets.Fill("Fill", fillArea);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = Amber;
        fillImage.raycastTarget = false;
        var handleArea = Widgets.Fill("HandleArea", track);
        var handle = DrivingHud.Picture("Handle", handleArea, "hud/coin.svg", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 41));
        handle.rectTransform.sizeDelta = new Vector2(40, 19);
        handle.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = track.GetComponent<Image>();
        return slider;
    }

    /// <summary>An option box with its caption to the right; the amber mark shows while it is on.</summary>
    public static Toggle OptionToggle(Component parent, string name, string caption, Vector2 position)
    {
        var box = DrivingHud.Panel(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(56, 56));
        var boxImage = box.GetComponent<Image>()!;
        boxImage.raycastTarget = true;
        var mark = Widgets.Box("Mark", box, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        var markImage = mark.gameObject.AddComponent<Image>();
        markImage.color = Amber;
        markImage.raycastTarget = false;
        Label(box, "Caption", new Vector2(1f, 0.5f), new Vector2(130, 0), new Vector2(220, 44), 28, Cream, TextAnchor.MiddleLeft);
        box.GetComponentInChildren<Text>(true)!.text = caption;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.graphic = markImage;
        return toggle;
    }

    /// <summary>The money panel of both menu screens: the coin and the balance.</summary>
    public static MoneyPanelMenu MoneyPanel(Component canvas)
    {
        var panel = DrivingHud.Panel("MoneyPanel", canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(DrivingHud.Margin, -DrivingHud.Margin), new Vector2(260, 76));
        Icon(panel, "Coin", "hud/coin.svg", new Vector2(0, 0.5f), new Vector2(46, 0), new Vector2(52, 54));
        var money = Label(panel, "Money", new Vector2(0, 0.5f), new Vector2(158, 0), new Vector2(160, 50), 30, Cream, TextAnchor.MiddleRight);
        money.text = "0";
        var display = panel.gameObject.AddComponent<MoneyPanelMenu>();
        display.moneyText = money;
        return display;
    }
}
