using System.Runtime.InteropServices;

namespace OreHaul.Engine;

public enum FilterMode { Point, Bilinear }

public enum TextureWrapMode { Clamp, Repeat }

/// <summary>
/// A texture with readable and writable pixels. Pixels are straight-alpha <see cref="Color32"/>, row 0 at
/// the bottom; <see cref="Apply"/> publishes them, premultiplied, to the renderer (the backend uploads a
/// texture again when its <see cref="version"/> moved). The premultiplied bytes are the one copy kept:
/// the straight pixels are made from them the first time they are read or written. A texture marked
/// <see cref="releaseAfterUpload"/> (art, which nothing reads back) may lose its pixels once a window's
/// GPU holds them; regions written after that (<see cref="WriteExtruded"/>) wait for the next upload alone.
/// </summary>
public sealed class Texture2D : Object
{
    /// <summary>A rectangle of premultiplied RGBA written after the pixels were let go, for the backend to upload.</summary>
    internal readonly record struct PendingRegion(int x, int yTop, int width, int height, byte[] rgbaTopDown);

    private Color32[]? _pixels;
    private byte[]? _premultiplied;
    private List<PendingRegion>? _pending;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1×1, not {width}×{height}.");
        this.width = width;
        this.height = height;
        _premultiplied = new byte[width * height * 4];
        name = "Texture2D";
    }

    /// <summary>A texture from premultiplied RGBA bytes, top row first (the layout rasterisers produce); it keeps the array.</summary>
    public static Texture2D FromPremultipliedRgba(int width, int height, byte[] rgbaTopDown)
    {
        if (rgbaTopDown.Length != width * height * 4) throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {rgbaTopDown.Length}.", nameof(rgbaTopDown));
        var t = new Texture2D(width, height, rgbaTopDown) { version = 1 };
        return t;
    }

    private Texture2D(int width, int height, byte[] premultiplied)
    {
        this.width = width;
        this.height = height;
        _premultiplied = premultiplied;
        name = "Texture2D";
    }

    private static byte Unmultiply(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);

    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Grows on every <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    /// <summary>Nothing reads this texture's pixels back, so a window may let them go once its GPU holds them.</summary>
    public bool releaseAfterUpload { get; set; }

    /// <summary>True once the pixels were let go: only the GPU holds them.</summary>
    public bool pixelsReleased => _premultiplied is null;

    /// <summary>Premultiplied RGBA, top row first, as of the last <see cref="Apply"/>.</summary>
    public ReadOnlySpan<byte> premultipliedRgba => Premultiplied();

    /// <summary>The array behind <see cref="premultipliedRgba"/>, for a backend whose upload takes arrays only.</summary>
    internal byte[] premultipliedBuffer => Premultiplied();

    private int _opaqueVersion = -1;
    private bool _opaque;

    /// <summary>Every pixel fully opaque as of the last <see cref="Apply"/> (checked once per version), so drawing it hides what lies behind.</summary>
    public bool isOpaque
    {
        get
        {
            if (_opaqueVersion == version) return _opaque;
            _opaque = version > 0 && AllOpaque(Premultiplied());
            _opaqueVersion = version;
            return _opaque;
        }
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public Color32 GetPixel32(int x, int y)
    {
        if (_pixels is not null) return _pixels[Clamp(y, height) * width + Clamp(x, width)];
        var rgba = Premultiplied();
        int i = ((height - 1 - Clamp(y, height)) * width + Clamp(x, width)) * 4;
        return Straight(rgba, i);
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        Pixels()[y * width + x] = color;
    }

    public Color32[] GetPixels32() => (Color32[])Pixels().Clone();

    public void SetPixels32(Color32[] pixels)
    {
        var own = Pixels();
        if (pixels.Length != own.Length) throw new ArgumentException($"Expected {own.Length} pixels, got {pixels.Length}.", nameof(pixels));
        Array.Copy(pixels, own, pixels.Length);
    }

    /// <summary>Publishes the pixels to the renderer.</summary>
    public void Apply()
    {
        var pixels = Pixels();
        var premultiplied = Premultiplied();
        for (int y = 0; y < height; y++)
        {
            int dst = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++, dst += 4)
            {
                var p = pixels[y * width + x];
                premultiplied[dst] = (byte)((p.r * p.a + 127) / 255);
                premultiplied[dst + 1] = (byte)((p.g * p.a + 127) / 255);
                premultiplied[dst + 2] = (byte)((p.b * p.a + 127) / 255);
                premultiplied[dst + 3] = p.a;
            }
        }
        version++;
    }

    /// <summary>
    /// Writes a premultiplied RGBA image (top row first) with its top left at (x + padding, yTop + padding),
    /// surrounded by <paramref name="padding"/> pixels that repeat its edge pixels, so that the readable
    /// pixels agree and the backend uploads again; once the pixels were let go, the padded region waits
    /// for the next upload on its own.
    /// </summary>
    internal void WriteExtruded(int x, int yTop, ReadOnlySpan<byte> image, int imageWidth, int imageHeight, int padding)
    {
        int regionWidth = imageWidth + 2 * padding, regionHeight = imageHeight + 2 * padding;
        var source = MemoryMarshal.Cast<byte, uint>(image);
        if (_premultiplied is null)
        {
            var region = new byte[regionWidth * regionHeight * 4];
            Extrude(source, imageWidth, imageHeight, padding, MemoryMarshal.Cast<byte, uint>(region.AsSpan()), regionWidth);
            (_pending ??= new List<PendingRegion>()).Add(new PendingRegion(x, yTop, regionWidth, regionHeight, region));
            // The opacity was worked out as the pixels went: a region of any see-through pixel makes the texture see-through.
            _opaque = _opaque && AllOpaque(region);
            version++;
            _opaqueVersion = version;
            return;
        }
        // Straight into the texture's own bytes: a page is written without a copy of each image beside it.
        var target = MemoryMarshal.Cast<byte, uint>(_premultiplied.AsSpan((yTop * width + x) * 4));
        Extrude(source, imageWidth, imageHeight, padding, target, width);
        if (_pixels is not null)
        {
            for (int row = 0; row < regionHeight; row++)
            {
                int y = height - 1 - (yTop + row);
                for (int col = 0; col < regionWidth; col++)
                    _pixels[y * width + x + col] = Straight(_premultiplied, ((yTop + row) * width + x + col) * 4);
            }
        }
        version++;
    }

    // Every pixel of the padded region takes the image pixel nearest to it: inside that is the image
    // itself, in the padding it is the edge (or corner) pixel extruded outwards. A pixel is one word.
    private static void Extrude(ReadOnlySpan<uint> image, int imageWidth, int imageHeight, int padding, Span<uint> target, int targetStride)
    {
        int regionWidth = imageWidth + 2 * padding;
        for (int ry = 0; ry < imageHeight + 2 * padding; ry++)
        {
            var from = image.Slice(Math.Clamp(ry - padding, 0, imageHeight - 1) * imageWidth, imageWidth);
            var row = target.Slice(ry * targetStride, regionWidth);
            row[..padding].Fill(from[0]);
            from.CopyTo(row[padding..]);
            row[(padding + imageWidth)..].Fill(from[imageWidth - 1]);
        }
    }

    /// <summary>Lets the pixels go (the GPU holds them); the opacity is worked out first, as it is asked for on every draw.</summary>
    internal void ReleasePixels()
    {
        if (_premultiplied is null) return;
        _ = isOpaque;
        _premultiplied = null;
        _pixels = null;
    }

    /// <summary>Regions written since the pixels were let go, handed to the backend once to upload.</summary>
    internal List<PendingRegion>? TakePendingRegions()
    {
        var pending = _pending;
        _pending = null;
        return pending;
    }

    private byte[] Premultiplied() => _premultiplied ?? throw Released();

    private Color32[] Pixels()
    {
        if (_pixels is not null) return _pixels;
        var rgba = Premultiplied();
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            int src = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++, src += 4) pixels[y * width + x] = Straight(rgba, src);
        }
        return _pixels = pixels;
    }

    private static Color32 Straight(ReadOnlySpan<byte> rgba, int i)
    {
        byte a = rgba[i + 3];
        return a == 0 ? default : new Color32(Unmultiply(rgba[i], a), Unmultiply(rgba[i + 1], a), Unmultiply(rgba[i + 2], a), a);
    }

    private InvalidOperationException Released() =>
        new($"The pixels of the texture \"{name}\" were let go once the GPU held them; a texture whose pixels are read back keeps releaseAfterUpload off.");

    private static int Clamp(int v, int size) => v < 0 ? 0 : v >= size ? size - 1 : v;

    // One for the process: every host draws untextured geometry with the same pixel.
    private static readonly Lazy<Texture2D> White = new(() =>
    {
        var white = new Texture2D(1, 1) { name = "White" };
        white.SetPixel(0, 0, Color.white);
        white.Apply();
        return white;
    });

    /// <summary>A 1×1 opaque white texture, for untextured geometry.</summary>
    public static Texture2D whiteTexture => White.Value;
}
