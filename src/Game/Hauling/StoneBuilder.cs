namespace OreHaul.Game;

/// <summary>
/// Gives every stone made from a template its own look: on creation it cuts an irregular octagon out of
/// the ore texture at a random offset and paints it into a new image, transparent around the outline.
/// </summary>
public class StoneBuilder : Behaviour
{
    /// <summary>Corners of the painted outline.</summary>
    private const int Corners = 8;

    /// <summary>Corner distance from the image centre, as a share of the image width, before the random push.</summary>
    private const float CornerRadius = 0.4f;

    /// <summary>How far each corner is pushed in or out, separately along x and y, as a share of its distance.</summary>
    private const float CornerJitter = 0.2f;

    private const float PixelsPerUnit = 100f;

    // Fully transparent: the colour channels vanish once the image is premultiplied.
    private static readonly Color Background = new(1f, 1f, 0.5f, 0f);
    private static readonly Color Tint = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>The ore texture the stone is cut from.</summary>
    public Texture2D? tex;
    /// <summary>Width and height of the painted image, pixels. The height should be at least 0.96 × the width, or the top and bottom of the outline are cut off.</summary>
    public (int x, int y) imageSize;

    public Texture2D? image;
    public Sprite? mySprite;
    public SpriteRenderer? sr;
    /// <summary>Where the cut starts in <see cref="tex"/>, whole pixels.</summary>
    public Vector2 offset;
    public int textWidth;
    public int textHeight;
    /// <summary>The image's pixels, row by row from the bottom: index x + y × width.</summary>
    public Color[]? colors;
    /// <summary>The outline's corners in image pixels.</summary>
    public Vector3[]? vertices;
    /// <summary>Each corner's offset from the image centre, pixels.</summary>
    public Vector2[]? uv;
    public int[]? triangles;

    protected override void Awake()
    {
        // A stone that already carries a renderer has it painted, so no second, blank one draws beside it.
        sr = GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Ore";
        sr.color = Tint;
        if (tex is null)
        {
            Debug.LogError("StoneBuilder on " + gameObject.name + " has no ore texture; the stone stays unpainted");
            return;
        }
        if (imageSize.x <= 0 || imageSize.y <= 0)
        {
            Debug.LogError("StoneBuilder on " + gameObject.name + " has image size " + imageSize.x + " x " + imageSize.y + "; both must be positive, the stone stays unpainted");
            return;
        }
        textHeight = tex.height;
        textWidth = tex.width;
        int ox = Random.Range(0, textWidth);
        int oy = Random.Range(0, textHeight);
        offset = new Vector2(ox, oy);
        CreateImage();
    }

    protected override void Start()
    {
        if (image is null || sr is null) return;
        mySprite = Sprite.Create(image, new Rect(0f, 0f, image.width, image.height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
        sr.sprite = mySprite;
    }

    public void CreateImage()
    {
        int w = imageSize.x, h = imageSize.y;
        image = new Texture2D(w, h) { name = gameObject.name };
        colors = new Color[w * h];
        Array.Fill(colors, Background);

        PolygonMeshCreator(Corners);
        var corners = vertices!;
        var fan = triangles!;
        for (int t = 0; t < fan.Length; t += 3)
        {
            var a = new Vector2(corners[fan[t]].X, corners[fan[t]].Y);
            var b = new Vector2(corners[fan[t + 1]].X, corners[fan[t + 1]].Y);
            var c = new Vector2(corners[fan[t + 2]].X, corners[fan[t + 2]].Y);
            float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
            float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
            for (int x = (int)minX; x < maxX; x++)
                for (int y = (int)minY; y < maxY; y++)
                    if (PointInTriangle(new Vector2(x, y), a, b, c))
                        PutColorToArray(x, y, GetTexturePixel(x, y));
        }

        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                image.SetPixel(x, y, colors[x + y * w]);
        image.Apply();
    }

    /// <summary>
    /// An irregular polygon of <paramref name="size"/> corners around the image centre, starting at the top
    /// and going clockwise, fanned into triangles from the first corner.
    /// </summary>
    public void PolygonMeshCreator(int size)
    {
        int w = imageSize.x, h = imageSize.y;
        vertices = new Vector3[size];
        uv = new Vector2[size];
        triangles = new int[3 * size - 6];
        float d = w * CornerRadius;
        for (int i = 0; i < size; i++)
        {
            float theta = i * 360f / size * Mathf.Deg2Rad;
            float r1 = Random.Range(-CornerJitter, CornerJitter);
            float r2 = Random.Range(-CornerJitter, CornerJitter);
            float dx = MathF.Sin(theta) * (d + r1 * d);
            float dy = MathF.Cos(theta) * (d + r2 * d);
            vertices[i] = new Vector3(dx + w * 0.5f, dy + h * 0.5f, 0f);
            uv[i] = new Vector2(dx, dy);
        }
        for (int i = 0; i < size - 2; i++)
        {
            triangles[3 * i] = 0;
            triangles[3 * i + 1] = i + 1;
            triangles[3 * i + 2] = i + 2;
        }
    }

    /// <summary>Inside or on an edge of the triangle a, b, c, whichever way it winds.</summary>
    public bool PointInTriangle(Vector2 pt, Vector2 a, Vector2 b, Vector2 c)
    {
        float s1 = sign(pt, a, b);
        float s2 = sign(pt, b, c);
        float s3 = sign(pt, c, a);
        bool hasNegative = s1 < 0f || s2 < 0f || s3 < 0f;
        bool hasPositive = s1 > 0f || s2 > 0f || s3 > 0f;
        return !(hasNegative && hasPositive);
    }

    /// <summary>Which side of the line p2–p3 the point p1 lies on (twice the signed area of the three).</summary>
#pragma warning disable IDE1006 // the lower-case name is the one other stone code is written against
    public float sign(Vector2 p1, Vector2 p2, Vector2 p3) =>
        (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);
#pragma warning restore IDE1006

    /// <summary>The ore texture's pixel under image pixel (x, y), wrapping around the texture's edges.</summary>
    public Color GetTexturePixel(int x, int y) =>
        tex!.GetPixel(Wrap(x + (int)offset.X, textWidth), Wrap(y + (int)offset.Y, textHeight));

    /// <summary>Stores a pixel of the image; a pixel outside the image (an image lower than the outline) is dropped.</summary>
    public void PutColorToArray(int x, int y, Color color)
    {
        int w = imageSize.x, h = imageSize.y;
        if ((uint)x >= (uint)w || (uint)y >= (uint)h) return;
        colors![x + y * w] = color;
    }

    private static int Wrap(int v, int size)
    {
        int m = v % size;
        return m < 0 ? m + size : m;
    }
}
