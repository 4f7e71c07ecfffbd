namespace OreHaul.Game;

/// <summary>Switches gravity off for the whole scene when its object is created.</summary>
public sealed class TimeStopper : Behaviour
{
    protected override void Awake() => Physics2D.gravity = Vector2.Zero;
}
