namespace OreHaul.Content.Scenes.Showcase;

/// <summary>Tilts its object back and forth about the x axis, so a flat sprite looks squashed vertically.</summary>
public sealed class TiltSwing : Behaviour
{
    /// <summary>Largest tilt, degrees.</summary>
    public float maxDegrees = 70f;

    /// <summary>Seconds of one swing there and back.</summary>
    public float period = 6f;

    protected override void Update()
    {
        float share = 0.5f - 0.5f * MathF.Cos(Time.time * MathF.Tau / period);
        transform.localEulerAngles = new Vector3(maxDegrees * share, 0f, 0f);
    }
}
