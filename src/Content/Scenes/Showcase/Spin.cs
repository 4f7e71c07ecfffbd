namespace OreHaul.Content.Scenes.Showcase;

/// <summary>Turns its object about z at a steady rate.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float degreesPerSecond = 20f;

    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, degreesPerSecond * Time.deltaTime));
}
