namespace OreHaul.Game;

/// <summary>Where one HUD piece sits in one layout: its anchor on the screen, its position from it, and its scale.</summary>
[Serializable]
public struct HudPlacement
{
    public Vector2 anchor;
    public Vector2 position;
    public float scale;

    public HudPlacement(Vector2 anchor, Vector2 position, float scale)
    {
        this.anchor = anchor;
        this.position = position;
        this.scale = scale;
    }

    public static HudPlacement Of(RectTransform rt) => new(rt.anchorMin, rt.anchoredPosition, rt.transform.localScale.X);

    public readonly void ApplyTo(RectTransform rt, float sizeScale)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position * sizeScale;
        float s = scale * sizeScale;
        rt.transform.localScale = new Vector3(s, s, 1f);
    }
}
