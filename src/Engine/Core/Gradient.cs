namespace OreHaul.Engine;

/// <summary>
/// Colour over a 0–1 range, from separate colour and alpha keys (each sorted by time). Outside the keys
/// the end keys hold; with no keys the gradient is opaque white.
/// </summary>
[Serializable]
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = { new(Color.white, 0f), new(Color.white, 1f) };
    private GradientAlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public GradientMode mode = GradientMode.Blend;

    /// <summary>A copy of the colour keys; assign to replace them.</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set
        {
            _colorKeys = (GradientColorKey[])value.Clone();
            Array.Sort(_colorKeys, (a, b) => a.time.CompareTo(b.time));
        }
    }

    /// <summary>A copy of the alpha keys; assign to replace them.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set
        {
            _alphaKeys = (GradientAlphaKey[])value.Clone();
            Array.Sort(_alphaKeys, (a, b) => a.time.CompareTo(b.time));
        }
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors;
        alphaKeys = alphas;
    }

    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return new Color(rgb.r, rgb.g, rgb.b, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        var k = _colorKeys;
        if (k.Length == 0) return Color.white;
        if (time <= k[0].time) return k[0].color;
        if (time >= k[^1].time) return k[^1].color;
        int i = 1;
        while (k[i].time < time) i++;
        if (mode == GradientMode.Fixed) return k[i].color;
        float span = k[i].time - k[i - 1].time;
        return Color.Lerp(k[i - 1].color, k[i].color, span > 0f ? (time - k[i - 1].time) / span : 1f);
    }

    private float EvaluateAlpha(float time)
    {
        var k = _alphaKeys;
        if (k.Length == 0) return 1f;
        if (time <= k[0].time) return k[0].alpha;
        if (time >= k[^1].time) return k[^1].alpha;
        int i = 1;
        while (k[i].time < time) i++;
        if (mode == GradientMode.Fixed) return k[i].alpha;
        float span = k[i].time - k[i - 1].time;
        return Mathf.Lerp(k[i - 1].alpha, k[i].alpha, span > 0f ? (time - k[i - 1].time) / span : 1f);
    }
}
