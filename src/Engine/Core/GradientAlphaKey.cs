namespace OreHaul.Engine;

/// <summary>An opacity of a <see cref="Gradient"/> at <see cref="time"/> (0 to 1).</summary>
[Serializable]
public struct GradientAlphaKey
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}
