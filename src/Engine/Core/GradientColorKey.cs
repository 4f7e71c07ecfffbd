namespace OreHaul.Engine;

/// <summary>A colour of a <see cref="Gradient"/> at <see cref="time"/> (0 to 1); its alpha is ignored.</summary>
[Serializable]
public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
