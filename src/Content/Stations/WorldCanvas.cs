namespace OreHaul.Content.Stations;

/// <summary>
/// Small world-space canvases for the texts and bars that hang in the scene. One canvas unit is a
/// centimetre, so sizes and font sizes read as on a HUD while the canvas stays a few metres across.
/// </summary>
internal static class WorldCanvas
{
    /// <summary>World units per canvas unit.</summary>
    public const float UnitScale = 0.01f;

    private static readonly Color Shadow = new(0.1f, 0.08f, 0.07f, 0.9f);

    private static Font bold => Font.defaultFont.bold ?? Font.defaultFont;

    /// <summary>A canvas on its own new object under <paramref name="parent"/>, centred at <paramref name="localPosition"/> (metres).</summary>
    public static Canvas Child(string name, Transform parent, Vector2 localPosition, Vector2 size, string layer, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(localPosition, 0f);
        return On(go, size, layer, order);
    }

    /// <summary>Makes <paramref name="go"/> a world-space canvas of <paramref name="size"/> canvas units.</summary>
    public static Canvas On(GameObject go, Vector2 size, string layer, int order)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingLayerName = layer;
        canvas.sortingOrder = order;
        canvas.rectTransform.sizeDelta = size;
        go.transform.localScale = new Vector3(UnitScale, UnitScale, 1f);
        return canvas;
    }

    /// <summary>A bold, centred text filling the canvas, with a dark outline <paramref name="outline"/> canvas units wide (0 for none).</summary>
    public static Text Label(string name, Canvas canvas, int fontSize, Color color, float outline)
    {
        var style = outline > 0f ? new TextStyle(fontSize, color, bold, Shadow, new Vector2(outline, -outline)) : new TextStyle(fontSize, color, bold);
        var text = Widgets.Label(name, canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, style);
        Widgets.Stretch(text.rectTransform);
        return text;
    }
}
