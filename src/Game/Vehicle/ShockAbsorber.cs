namespace OreHaul.Game;

/// <summary>A spring sprite stretched, and optionally turned, between a fixed anchor and a wheel, with a line drawn along it.</summary>
public class ShockAbsorber : Behaviour
{
    public Color springColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Transform? spring;
    public SpriteRenderer? springRenderer;
    /// <summary>Two points: the anchor and the wheel.</summary>
    public LineRenderer? absorber;
    public Transform? wheel;
    public bool angularTransform;
    /// <summary>Absorber length at which the spring has its starting scale, world units; never 0.</summary>
    public float startAbsorberLength;
    /// <summary>The absorber's fixed end, local units.</summary>
    public Vector2 anchorPos;
    public Vector2 wheelPos;
    public Vector2 startScale;

    protected override void Start()
    {
        var anchor = absorber!.GetPosition(0);
        anchorPos = new Vector2(anchor.X, anchor.Y);
        var w = wheel!.position;
        wheelPos = new Vector2(w.X, w.Y);
        spring!.localPosition = new Vector3(anchorPos, 0f);
        startScale = new Vector2(spring.localScale.X, spring.localScale.Y);
        if (springRenderer is not null) springRenderer.color = springColor;
    }

    protected override void Update() => RefreshAbsorber();

    public void RefreshAbsorber()
    {
        var local = wheel!.localPosition;
        var w = new Vector2(local.X, local.Y);
        spring!.localScale = new Vector3(startScale.X, Vector2.Distance(w, anchorPos) / startAbsorberLength * startScale.Y, 0f);
        absorber!.SetPosition(1, new Vector3(w, 0f));
        if (angularTransform)
            spring.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(anchorPos.Y - w.Y, anchorPos.X - w.X) * Mathf.Rad2Deg - 90f);
    }
}
