namespace OreHaul.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes on either side.</summary>
[Serializable]
public struct Keyframe
{
    public float time;
    public float value;
    /// <summary>The slope arriving at the key, in value per unit of time.</summary>
    public float inTangent;
    /// <summary>The slope leaving the key, in value per unit of time.</summary>
    public float outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
