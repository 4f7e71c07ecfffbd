namespace OreHaul.Engine;

public enum FilterMode { Point, Bilinear }

public enum TextureWrapMode { Clamp, Repeat }

/// <summary>
/// A texture with readable and writable pixels. Pixels are straight-alpha <see cref="Color32"/>, row 0 at
/// the bottom; <see cref="Apply"/> publishes them, premultiplied, to the renderer (the backend uploads a
/// texture again when its <see cref="version"/> moved).
/// </summary>
public sealed class Texture2D : Object
{
    private readonly Color32[] _pixels;
    private byte[] _premultiplied;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1×1, not {width}×{height}.");
        this.width = width;
        this.height = height;
        _pixels = new Color32[width * height];
        _premultiplied = new byte[width * height * 4];
        name = "Texture2D";
    }

    /// <summary>A texture from premultiplied RGBA bytes, top row first (the layout rasterisers produce).</summary>
    public static Texture2D FromPremultipliedRgba(int width, int height, byte[] rgbaTopDown)
    {
        if (rgbaTopDown.Length != width * height * 4) throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {rgbaTopDown.Length}.", nameof(rgbaTopDown));
        var t = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        {
            int src = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++, src += 4)
            {
                byte a = rgbaTopDown[src + 3];
                t._pixels[y * width + x] = a == 0
                    ? default
                    : new Color32(Unmultiply(rgbaTopDown[src], a), Unmultiply(rgbaTopDown[src + 1], a), Unmultiply(rgbaTopDown[src + 2], a), a);
            }
        }
        t._premultiplied = rgbaTopDown;
        t.version = 1;
        return t;
    }

    private static byte Unmultiply(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);

    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Grows on every <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    /// <summary>Premultiplied RGBA, top row first, as of the last <see cref="Apply"/>.</summary>
    public ReadOnlySpan<byte> premultipliedRgba => _premultiplied;

    /// <summary>The array behind <see cref="premultipliedRgba"/>, for a backend whose upload takes arrays only.</summary>
    internal byte[] premultipliedBuffer => _premultiplied;

    private int _opaqueVersion = -1;
    private bool _opaque;

    /// <summary>Every pixel fully opaque as of the last <see cref="Apply"/> (checked once per version), so drawing it hides what lies behind.</summary>
    public bool isOpaque
    {
        get
        {
            if (_opaqueVersion == version) return _opaque;
            _opaque = version > 0 && AllOpaque(_premultiplied);
            _opaqueVersion = version;
            return _opaque;
        }
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public Color32 GetPixel32(int x, int y) => _pixels[Clamp(y, height) * width + Clamp(x, width)];

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        _pixels[y * width + x] = color;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    /// <summary>Publishes the pixels to the renderer.</summary>
    public void Apply()
    {
        for (int y = 0; y < height; y++)
        {
            int dst = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++, dst += 4)
            {
                var p = _pixels[y * width + x];
                _premultiplied[dst] = (byte)((p.r * p.a + 127) / 255);
                _premultiplied[dst + 1] = (byte)((p.g * p.a + 127) / 255);
                _premultiplied[dst + 2] = (byte)((p.b * p.a + 127) / 255);
                _premultiplied[dst + 3] = p.a;
            }
        }
        version++;
    }

    /// <summary>
    /// Takes in premultiplied bytes written straight into <see cref="premultipliedRgba"/>'s array for a
    /// region (x and y from the top left), so the readable pixels agree and the backend uploads again.
    /// </summary>
    internal void PremultipliedWritten(int x, int yTop, int regionWidth, int regionHeight)
    {
        var src = _premultiplied;
        for (int row = yTop; row < yTop + regionHeight; row++)
        {
            int y = height - 1 - row;
            for (int col = x; col < x + regionWidth; col++)
            {
                int i = (row * width + col) * 4;
                byte a = src[i + 3];
                _pixels[y * width + col] = a == 0 ? default : new Color32(Unmultiply(src[i], a), Unmultiply(src[i + 1], a), Unmultiply(src[i + 2], a), a);
            }
        }
        version++;
    }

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
