namespace OreHaul.Game;

/// <summary>
/// A single-sprite layer that moves by a share of the camera's movement and, once the camera is a
/// whole texture width away, jumps back next to it, so one sprite seems to repeat without end.
/// </summary>
public sealed class ParallaxBackground : Behaviour
{
    /// <summary>Share of the camera's movement the layer follows, per axis (1: moves with the camera).</summary>
    public Vector2 parallaxEffectMultiplier;

    public Transform? cameraTransform;

    /// <summary>Camera position at the last step, world units.</summary>
    public Vector3 lastCameraPosition;

    /// <summary>The sprite's texture width, world units.</summary>
    public float textureUnitSizeX;

    /// <summary>The sprite's texture height, world units.</summary>
    public float textureUnitSizeY;

    protected override void Start()
    {
        var camera = Camera.main ?? throw new InvalidOperationException("Parallax layer '" + name + "' found no main camera.");
        cameraTransform = camera.transform;
        lastCameraPosition = cameraTransform.position;
        var sprite = GetComponent<SpriteRenderer>()?.sprite
            ?? throw new InvalidOperationException("Parallax layer '" + name + "' has no sprite.");
        textureUnitSizeX = sprite.texture.width / sprite.pixelsPerUnit;
        textureUnitSizeY = sprite.texture.height / sprite.pixelsPerUnit;
    }

    protected override void FixedUpdate()
    {
        if (cameraTransform is null) return;
        var camera = cameraTransform.position;
        var d = camera - lastCameraPosition;
        var own = transform.position;
        own += new Vector3(d.X * parallaxEffectMultiplier.X, d.Y * parallaxEffectMultiplier.Y, 0f);
        lastCameraPosition = camera;
        if (MathF.Abs(camera.X - own.X) >= textureUnitSizeX)
            own = new Vector3(camera.X + (camera.X - own.X) % textureUnitSizeX, own.Y, 0f);
        transform.position = own;
    }
}
