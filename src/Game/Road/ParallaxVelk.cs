namespace OreHaul.Game;

/// <summary>
/// A map's endlessly tiling background strip. Its origin follows the camera at its own horizontal and
/// vertical ratios, and the tiles fill the n consecutive slots of a grid of one tile's pitch that end
/// at the camera; as the camera advances, the tile that falls behind jumps n slots ahead.
/// </summary>
public sealed class ParallaxVelk : Behaviour
{
    /// <summary>Depth of the strip behind the road, world units.</summary>
    private const float Depth = 10f;

    /// <summary>Tiles are placed slightly closer than their width so that no seam shows between them.</summary>
    private const float Overlap = 0.999f;

    /// <summary>The camera followed; the course builder sets the main camera.</summary>
    public Camera? cam;

    /// <summary>The tiles, each with a sprite renderer; at least two.</summary>
    public GameObject[] backgrounds1 = Array.Empty<GameObject>();

    /// <summary>Offset of the strip origin from the camera, world units (x and y used).</summary>
    public Vector3 camOffset;

    /// <summary>Extra share of the camera's movement added to the origin, per axis (−0.5: half speed).</summary>
    public Vector2 moveRatio;

    /// <summary>Tile pitch, world units.</summary>
    public float backgroundWidth;

    /// <summary>Slot of the camera on the strip's grid, before truncation.</summary>
    public float currentPositionIndex;

    /// <summary>Kept for the scene data that sets it; the placement does not use it.</summary>
    public float xOffset = 0.01f;

    /// <summary>The strip origin of the current frame, world units.</summary>
    private Vector3 _background1Offset;

    public Vector3 background1Offset => _background1Offset;

    protected override void Start()
    {
        if (backgrounds1.Length == 0)
            throw new InvalidOperationException("Backdrop '" + name + "' has no tiles.");
        var tile = backgrounds1[0].GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException("Backdrop tile '" + backgrounds1[0].name + "' has no sprite renderer.");
        backgroundWidth = tile.bounds.width * Overlap;
    }

    protected override void LateUpdate()
    {
        if (cam is null || backgroundWidth <= 0f) return;
        var c = cam.transform.position;
        float w = backgroundWidth;
        int n = backgrounds1.Length;
        var origin = new Vector3(c.X + c.X * moveRatio.X + camOffset.X, c.Y + moveRatio.Y * c.Y + camOffset.Y, Depth);
        _background1Offset = origin;
        currentPositionIndex = (c.X + w - origin.X) / w;
        int slot = (int)currentPositionIndex;
        for (int i = 0; i < n; i++)
        {
            int h = (n + slot - 1 - i) % n;
            backgrounds1[i].transform.position = new Vector3(origin.X + w * (slot - h), origin.Y, Depth);
        }
    }
}
