using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Builds the common pieces of a screen in one call each: a canvas scaled from a reference size, a
/// rectangle placed on its parent, plain panels and covers, labels, captioned buttons and progress bars.
/// Positions and sizes are canvas units from the anchor point; the look (art, fonts, colours) is the
/// caller's, so each screen keeps its own style on the same pieces.
/// </summary>
public static class Widgets
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A screen canvas laid out at <paramref name="referenceResolution"/> and drawn above the canvases of lower <paramref name="sortingOrder"/>.</summary>
    public static Canvas ScaledCanvas(string name, int sortingOrder, Vector2 referenceResolution,
        CanvasScaler.ScreenMatchMode matchMode, float matchWidthOrHeight = 0f)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = referenceResolution;
        scaler.screenMatchMode = matchMode;
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>An empty rectangle of <paramref name="size"/> whose <paramref name="pivot"/> sits at <paramref name="position"/> from the <paramref name="anchor"/> point.</summary>
    public static RectTransform Box(string name, Component parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Fills its parent but for <paramref name="inset"/> canvas units all round.</summary>
    public static RectTransform Stretch(RectTransform rt, Vector2 inset = default)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = -2f * inset;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>An empty rectangle over the whole of <paramref name="parent"/> but for <paramref name="inset"/> canvas units all round.</summary>
    public static RectTransform Fill(string name, Component parent, Vector2 inset = default) =>
        Stretch(Box(name, parent, Centre, Centre, Vector2.Zero, Vector2.Zero), inset);

    /// <summary>A rectangle of plain <paramref name="color"/>, placed as <see cref="Box"/> places it; it catches the pointer.</summary>
    public static Image Panel(string name, Component parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color)
    {
        var image = Box(name, parent, anchor, pivot, position, size).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A rectangle of plain <paramref name="color"/> over the whole of <paramref name="parent"/>; it catches the pointer, so nothing behind it can be used.</summary>
    public static Image Cover(string name, Component parent, Color color)
    {
        var image = Fill(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A single line centred on its rectangle that may run past its ends; it lets the pointer through.</summary>
    public static Text Label(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, in TextStyle style)
    {
        var rt = Box(name, parent, anchor, Centre, position, size);
        var text = rt.gameObject.AddComponent<Text>();
        if (style.font is not null) text.font = style.font;
        text.fontSize = style.fontSize;
        text.color = style.color;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        if (style.hasShadow)
        {
            var outline = rt.gameObject.AddComponent<Outline>();
            outline.effectColor = style.shadow;
            outline.effectDistance = style.shadowOffset;
        }
        return text;
    }

    /// <summary>Makes <paramref name="face"/> a button that takes the pointer, with <paramref name="caption"/> centred on it.</summary>
    public static Button CaptionedButton(Image face, string caption, in TextStyle style)
    {
        face.raycastTarget = true;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label("Caption", face, Centre, Vector2.Zero, face.rectTransform.sizeDelta, style).text = caption;
        return button;
    }

    /// <summary>A bar of <paramref name="back"/> that a slider the player cannot drag fills with <paramref name="fill"/>.</summary>
    public static Slider ProgressBar(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color back, Color fill)
    {
        var bar = Box(name, parent, anchor, Centre, position, size);
        bar.gameObject.AddComponent<Image>().color = back;
        var filled = Fill("Fill", bar);
        filled.gameObject.AddComponent<Image>().color = fill;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = filled;
        slider.interactable = false;
        return slider;
    }
}
