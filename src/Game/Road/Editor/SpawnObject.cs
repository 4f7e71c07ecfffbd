namespace OreHaul.Game;

/// <summary>
/// A breakable prop of a hand-made level (a crate, a stack of planks, a barrel): a contact whose relative
/// speed reaches <see cref="destroyForce"/>, or a broken joint, breaks it once — its particles burst, its
/// sprite fades out over the particles' duration, and then it is gone.
/// </summary>
public sealed class SpawnObject : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    /// <summary>Relative speed of a contact that breaks the prop, metres per second.</summary>
    public float destroyForce = 100f;
    public ParticleSystem? particleSystem;

    public bool isBroken { get; private set; }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.relativeVelocity.Length() >= destroyForce) Break();
    }

    protected override void OnJointBreak2D(Joint2D joint) => Break();

    public void Break()
    {
        if (isBroken) return;
        isBroken = true;
        float duration = particleSystem is null ? 0f : particleSystem.main.duration;
        particleSystem?.Play();
        spriteRenderer?.TweenFade(0f, duration);
        Destroy(gameObject, duration);
    }
}
