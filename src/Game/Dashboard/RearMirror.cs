namespace OreHaul.Game;

/// <summary>
/// The rear mirror: the mirror key shows and hides a small picture of the dump body and the road behind
/// the truck in <see cref="frame"/>, seen by a second view that follows the truck level, centred
/// <see cref="lookBehind"/> from its tail. Its drawing pass is in the frame's pipeline only while this
/// component is enabled, so it goes with the scene.
/// </summary>
public class RearMirror : Behaviour
{
    public GameManager? gameManager;
    /// <summary>The screen rectangle the picture fills, rim included.</summary>
    public RectTransform? frame;
    /// <summary>Half the height the mirror sees, world units.</summary>
    public float viewHalfHeight = 2.8f;
    /// <summary>The view's centre from the truck's tail, world units (x forward, y up).</summary>
    public Vector2 lookBehind = new(-2.5f, 1.6f);
    public Color background = new(0.62f, 0.78f, 0.92f, 1f);
    public Color rimColor = new(0.13f, 0.14f, 0.16f, 1f);
    public int rimPixels = 5;
    public bool shown;

    private MirrorPass? _pass;

    /// <summary>The pass that draws the picture while it is registered.</summary>
    public MirrorPass? pass => _pass;

    protected override void OnEnable()
    {
        _pass ??= new MirrorPass(this);
        RenderPipeline.AddPass(_pass);
    }

    protected override void OnDisable()
    {
        if (_pass is not null) RenderPipeline.RemovePass(_pass);
    }

    protected override void Update()
    {
        if (!ModalDialog.anyShown && KeyBindings.Pressed(KeyBindings.mirror)) shown = !shown;
        if (frame is not null && frame.gameObject.activeSelf != shown) frame.gameObject.SetActive(shown);
    }

    /// <summary>Where the mirror looks; false while there is no truck.</summary>
    public bool TryViewCentre(out Vector2 centre)
    {
        var truck = gameManager?.vehicle;
        if (truck is null)
        {
            centre = default;
            return false;
        }
        var tail = truck.transform.position;
        centre = new Vector2(tail.X + lookBehind.X, tail.Y + lookBehind.Y);
        return true;
    }
}
