namespace OreHaul.Content.Scenes.Showcase;

/// <summary>A press on this body's collider throws it up and sideways, and its sprite flashes.</summary>
public sealed class KickOnClick : Behaviour
{
    /// <summary>Impulse of a kick, newton seconds (mass × metres per second).</summary>
    public Vector2 impulse = new(1.2f, 3.5f);

    private static readonly Color Flash = new(1f, 0.55f, 0.45f);

    private Rigidbody2D _body = null!;
    private SpriteRenderer _sprite = null!;
    private int _kicks;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>()!;
        _sprite = GetComponent<SpriteRenderer>()!;
    }

    protected override void OnMouseDown()
    {
        // Alternate sides so that repeated kicks do not drive every body off the same end of the hill.
        float side = (_kicks++ & 1) == 0 ? 1f : -1f;
        _body.AddForce(new Vector2(impulse.X * side, impulse.Y) * _body.mass, ForceMode2D.Impulse);
        Tween.Kill(_sprite);
        _sprite.color = Flash;
        _sprite.TweenColor(Color.white, 0.4f);
    }
}
