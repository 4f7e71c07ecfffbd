namespace OreHaul.Game;

/// <summary>Keeps the area of its object's local scale, for scene tools that read it.</summary>
public sealed class CubeArea : Behaviour
{
    /// <summary>Local scale x × y, square world units.</summary>
    public float myArea = 1f;

    protected override void Update()
    {
        var scale = transform.localScale;
        myArea = scale.X * scale.Y;
    }
}
