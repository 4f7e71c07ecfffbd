namespace OreHaul.Game;

/// <summary>
/// Builds the demo network's screens: a screen-space canvas over everything the game draws, laid out on
/// a 1280 × 720 reference that scales with the window's height. Sizes are reference pixels.
/// </summary>
internal static class DemoAdCanvas
{
    private static readonly Vector2 ReferenceResolution = new(1280, 720);

    public static Canvas Create(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 1f;
        return canvas;
    }

    /// <summary>A rectangle of plain colour stretched over the whole of <paramref name="parent"/>; it catches the pointer.</summary>
    public static Image Cover(string name, Component parent, Color color)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A rectangle of plain colour of <paramref name="size"/> at <paramref name="position"/> from the <paramref name="anchor"/> point.</summary>
    public static Image Panel(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color, string caption)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        text.text = caption;
        return text;
    }

    /// <summary>A button of plain colour with a centred caption.</summary>
    public static Button Button(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Color ink, string caption)
    {
        var image = Panel(name, parent, anchor, position, size, color);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label("Caption", image, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 24, ink, caption);
        return button;
    }
}
