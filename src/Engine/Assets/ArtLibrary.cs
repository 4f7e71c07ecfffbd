using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Loads the game's SVG art from one folder. Sprites are rasterised once per (file, pixel size) and
/// packed into shared atlas pages (clamped, with extruded padding); tiled textures get their own texture
/// with wrapping. Everything loaded stays cached for the life of the library, so a scene that loads
/// again finds its art ready. Paths are relative to the folder, with forward slashes. Each file is read
/// once and parsed at most once, for its size and all its rasters; with a <see cref="RasterCache"/>, sizes
/// and pixels rasterised by an earlier run are read from disk and the file is not parsed at all, and the
/// art a scene used last time can be made ready before the scene is built (<see cref="PrepareInBackground"/>).
/// </summary>
public sealed partial class ArtLibrary
{
    private readonly record struct RasterKey(string path, int width, int height);
    private readonly record struct SpriteKey(string path, int width, int height, float pixelsPerUnit, Vector2 pivot, Vector4 border);

    /// <summary>A file as read: its content's key, and its size and parse once they were needed.</summary>
    private sealed class Source
    {
        public required string text;
        public string? key;
        public Vector2? size;
        public SvgDocument? document;
    }

    private readonly Dictionary<string, Source> _sources = new();
    private readonly RasterCache? _cache;
    private readonly Dictionary<RasterKey, (Texture2D texture, Rect rect, Engine.Sprite.Column[] coverage)> _regions = new();
    private readonly Dictionary<SpriteKey, Sprite> _sprites = new();
    private readonly Dictionary<RasterKey, Texture2D> _tiled = new();
    private readonly List<SpriteAtlas> _atlases = new();
    private readonly int _pageSize;
    // Hosts in one process (parallel test runs) share a library, and each may be building a scene.
    private readonly object _gate = new();

    public ArtLibrary(string rootFolder, int atlasPageSize = 2048, RasterCache? cache = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootFolder);
        root = rootFolder;
        _pageSize = atlasPageSize;
        _cache = cache;
    }

    /// <summary>The folder art paths are relative to.</summary>
    public string root { get; }

    /// <summary>The atlas pages made so far.</summary>
    public IReadOnlyList<SpriteAtlas> atlases => _atlases;

    /// <summary>
    /// A sprite of the SVG file at <paramref name="path"/>. One SVG user unit is one texture pixel at
    /// <paramref name="scale"/> 1, and <paramref name="pixelsPerUnit"/> of them make a world unit; a larger
    /// scale rasterises more pixels for the same world size. The pivot defaults to the centre.
    /// </summary>
    public Sprite Sprite(string path, float pixelsPerUnit = 100f, Vector2? pivot = null, float scale = 1f, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Art file \"{path}\": pixels per unit are positive.");
        var (w, h) = PixelSize(path, scale);
        var key = new SpriteKey(path, w, h, pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f), border * scale);
        lock (_gate)
        {
            Note(new RasterKey(path, w, h));
            if (_sprites.TryGetValue(key, out var cached)) return cached;
            var (texture, rect, coverage) = Region(path, w, h);
            var sprite = new Sprite(texture, rect, key.pivot, pixelsPerUnit * scale, key.border) { name = Path.GetFileNameWithoutExtension(path) };
            sprite.FixCoverage(coverage);
            _sprites[key] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// A texture of its own, of <paramref name="width"/> × <paramref name="height"/> pixels, for fills and
    /// strips that repeat it across a surface.
    /// </summary>
    public Texture2D TiledTexture(string path, int width, int height, TextureWrapMode wrapMode = TextureWrapMode.Repeat)
    {
        var key = new RasterKey(path, width, height);
        lock (_gate)
        {
            Note(key);
            if (!_tiled.TryGetValue(key, out var texture))
            {
                texture = Texture2D.FromPremultipliedRgba(width, height, Pixels(path, width, height));
                texture.name = Path.GetFileNameWithoutExtension(path);
                texture.releaseAfterUpload = true;
                _tiled[key] = texture;
            }
            texture.wrapMode = wrapMode;
            return texture;
        }
    }

    /// <summary>A tiled texture at the file's own size times <paramref name="scale"/>.</summary>
    public Texture2D TiledTexture(string path, float scale = 1f)
    {
        var (w, h) = PixelSize(path, scale);
        return TiledTexture(path, w, h);
    }

    /// <summary>The file's size in pixels at <paramref name="scale"/>.</summary>
    public (int width, int height) PixelSize(string path, float scale = 1f)
    {
        if (!(scale > 0f)) throw new ArgumentOutOfRangeException(nameof(scale), scale, $"Art file \"{path}\": the raster scale is positive.");
        Vector2 size;
        lock (_gate) size = NaturalSize(SourceOf(path), path);
        return (Math.Max(1, (int)MathF.Round(size.X * scale)), Math.Max(1, (int)MathF.Round(size.Y * scale)));
    }

    private (Texture2D texture, Rect rect, Engine.Sprite.Column[] coverage) Region(string path, int w, int h)
    {
        var key = new RasterKey(path, w, h);
        if (_regions.TryGetValue(key, out var region)) return region;
        var pixels = Pixels(path, w, h);
        var (texture, rect) = Place(pixels, w, h, Path.GetFileNameWithoutExtension(path));
        // Worked out from the picture itself while it is at hand: the texture's copy may be let go.
        region = (texture, rect, Engine.Sprite.CoverageOf(pixels, w, h));
        _regions[key] = region;
        return region;
    }

    private (Texture2D texture, Rect rect) Place(byte[] pixels, int w, int h, string name)
    {
        if (_atlases.Count > 0 && _atlases[^1].TryAdd(pixels, w, h) is { } rect) return (_atlases[^1].texture, rect);
        var page = new SpriteAtlas(_pageSize, _pageSize, "Atlas" + _atlases.Count);
        page.texture.releaseAfterUpload = true;
        if (page.CanHold(w, h))
        {
            _atlases.Add(page);
            return (page.texture, page.TryAdd(pixels, w, h)!.Value);
        }
        // Larger than a page: a texture of its own, still clamped.
        var own = Texture2D.FromPremultipliedRgba(w, h, pixels);
        own.name = name;
        own.releaseAfterUpload = true;
        return (own, new Rect(0, 0, w, h));
    }

    private Source SourceOf(string path)
    {
        if (!_sources.TryGetValue(path, out var source))
        {
            source = new Source { text = SvgLoader.ReadFile(Resolve(path), DisplayName(path)) };
            _sources[path] = source;
        }
        return source;
    }

    private Vector2 NaturalSize(Source source, string path)
    {
        if (source.size is { } known) return known;
        if (_cache is not null && _cache.TryReadSize(SourceKey(source), out var stored)) source.size = stored;
        else
        {
            source.size = Document(source, path).size;
            _cache?.WriteSize(SourceKey(source), source.size.Value);
        }
        return source.size.Value;
    }

    /// <summary>Premultiplied RGBA, top row first, of the file at that size: from the disk cache, or rasterised (and stored there).</summary>
    private byte[] Pixels(string path, int width, int height)
    {
        if (_prepared.Remove(new RasterKey(path, width, height), out var ready)) return ready;
        var source = SourceOf(path);
        if (_cache?.TryReadPixels(SourceKey(source), width, height) is { } stored) return stored;
        var pixels = Document(source, path).RasterizeRgba(width, height, DisplayName(path));
        _cache?.WritePixels(SourceKey(source), width, height, pixels);
        return pixels;
    }

    private static string SourceKey(Source source) => source.key ??= RasterCache.SourceKey(source.text);

    private static SvgDocument Document(Source source, string path) => source.document ??= SvgDocument.Parse(source.text, DisplayName(path));

    private string Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
            throw new ArgumentException($"Art paths are relative to the art folder, not \"{path}\".", nameof(path));
        return Path.GetFullPath(Path.Combine(root, path));
    }

    private static string DisplayName(string path) => "Art file \"" + path + "\"";
}
