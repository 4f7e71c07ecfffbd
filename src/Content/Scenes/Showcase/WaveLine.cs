namespace OreHaul.Content.Scenes.Showcase;

/// <summary>Lays the line on its object out as a travelling sine wave, in the object's own space.</summary>
public sealed class WaveLine : Behaviour
{
    public int points = 24;

    /// <summary>Length of the line along x, world units.</summary>
    public float length = 3f;

    /// <summary>Height of a crest above the middle, world units.</summary>
    public float amplitude = 0.35f;

    /// <summary>Crests along the whole length.</summary>
    public float waves = 1.5f;

    /// <summary>Radians of phase per second.</summary>
    public float speed = 2.5f;

    private LineRenderer _line = null!;

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>()!;
        _line.useWorldSpace = false;
        _line.positionCount = points;
    }

    protected override void Update()
    {
        float phase = Time.time * speed;
        for (int i = 0; i < points; i++)
        {
            float share = i / (points - 1f);
            float y = amplitude * MathF.Sin(share * waves * MathF.Tau - phase);
            _line.SetPosition(i, new Vector3((share - 0.5f) * length, y, 0f));
        }
    }
}
