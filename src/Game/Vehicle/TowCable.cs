namespace OreHaul.Game;

/// <summary>A line drawn between two joint points, such as a tow cable to a trailer.</summary>
public class TowCable : Behaviour
{
    public Color springColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Transform? spring;
    public SpriteRenderer? springRenderer;
    public LineRenderer? absorber;
    public Transform? springTransform;
    public bool angularTransform;
    /// <summary>Cable length at which the spring has its starting scale, world units.</summary>
    public float startAbsorberLength;
    public Vector2 anchorPos;
    public Vector2 wheelPos;
    public Vector2 startScale;
    public Transform? joint1;
    public Transform? joint2;

    protected override void Start()
    {
        var anchor = absorber!.GetPosition(0);
        anchorPos = new Vector2(anchor.X, anchor.Y);
        var end = joint2!.position;
        wheelPos = new Vector2(end.X, end.Y);
        spring!.localPosition = new Vector3(anchorPos, 0f);
        startScale = new Vector2(spring.localScale.X, spring.localScale.Y);
        if (springRenderer is not null) springRenderer.color = springColor;
    }

    protected override void Update() => RefreshAbsorber();

    public void RefreshAbsorber()
    {
        var a = joint1!.position;
        var b = joint2!.position;
        absorber!.SetPosition(0, new Vector3(a.X, a.Y, 0f));
        absorber.SetPosition(1, new Vector3(b.X, b.Y, 0f));
    }
}
