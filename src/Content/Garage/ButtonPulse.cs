namespace OreHaul.Content.Garage;

/// <summary>
/// Makes a button breathe, gently growing and shrinking, at the speed of the animator beside it; an
/// animator stopped (speed 0) leaves the button at its own size.
/// </summary>
public sealed class ButtonPulse : Behaviour
{
    /// <summary>Breaths per second at speed 1.</summary>
    private const float Rate = 0.8f;
    /// <summary>How far the button grows at the top of a breath, as a share of its size.</summary>
    private const float Depth = 0.05f;

    private Animator? _animator;
    private float _phase;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        float speed = _animator?.speed ?? 0f;
        _phase += Time.unscaledDeltaTime * Rate * speed;
        float scale = speed == 0f ? 1f : 1f + Depth * (0.5f - 0.5f * MathF.Cos(_phase * MathF.Tau));
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
