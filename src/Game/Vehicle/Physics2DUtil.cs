namespace OreHaul.Game;

/// <summary>A blast's push on a 2D body, for the wreck of a truck.</summary>
public static class Physics2DUtil
{
    /// <summary>Below this length the lifted offset has no direction, world units.</summary>
    private const float NoDirection = 0.00001f;

    /// <summary>
    /// Pushes <paramref name="rb"/> away from <paramref name="explosionPosition"/> with
    /// <paramref name="explosionForce"/> (N, or N·s as an impulse) at the centre, falling linearly to
    /// nothing one world unit from it whatever <paramref name="explosionRadius"/> says. A non-zero
    /// <paramref name="upwardsModifier"/> (world units) is added to the offset's height first, so that the
    /// push leans upwards.
    /// </summary>
    public static void AddExplosionForce(Rigidbody2D rb, float explosionForce, Vector2 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode2D mode = ForceMode2D.Force)
    {
        var offset = rb.position - explosionPosition;
        float distance = offset.Length();
        Vector2 direction;
        if (upwardsModifier == 0f) direction = distance > 0f ? offset / distance : Vector2.Zero;
        else
        {
            offset.Y += upwardsModifier;
            float length = offset.Length();
            direction = length > NoDirection ? offset / length : Vector2.Zero;
        }
        float magnitude = explosionForce * Math.Clamp(1f - distance, 0f, 1f);
        rb.AddForce(magnitude * direction, mode);
    }
}
