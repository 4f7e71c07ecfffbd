namespace OreHaul.Content.Scenes.Showcase;

/// <summary>Carries its object round an ellipse about the point it started at.</summary>
public sealed class Orbit : Behaviour
{
    /// <summary>Half widths of the ellipse, world units.</summary>
    public Vector2 radii = new(1.2f, 0.4f);

    /// <summary>Seconds per turn.</summary>
    public float period = 4f;

    private Vector3 _centre;

    protected override void Awake() => _centre = transform.position;

    protected override void Update()
    {
        float angle = Time.time * MathF.Tau / period;
        transform.position = _centre + new Vector3(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y, 0f);
    }
}
