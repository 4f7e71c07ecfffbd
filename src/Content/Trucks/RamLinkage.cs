namespace OreHaul.Content.Trucks;

/// <summary>
/// Keeps the lifting ram's two pictures on the line between its eyes: the barrel turns about its eye on
/// the chassis and the rod about its eye on the dump body, so the ram reads as one telescoping piece at
/// every tilt of the body.
/// </summary>
public sealed class RamLinkage : Behaviour
{
    /// <summary>The barrel picture, pivoted on the ram's lower eye.</summary>
    public Transform? barrel;
    /// <summary>The rod picture, pivoted on the ram's upper eye.</summary>
    public Transform? rod;

    protected override void LateUpdate()
    {
        // A wreck removes both pictures.
        if (barrel == null || rod == null) return;
        var lower = barrel.position;
        var upper = rod.position;
        // The pictures point up (+y) from their eyes.
        float degrees = MathF.Atan2(upper.Y - lower.Y, upper.X - lower.X) * Mathf.Rad2Deg - 90f;
        var turn = EulerAngles.AboutZ(degrees);
        barrel.rotation = turn;
        rod.rotation = turn;
    }
}
