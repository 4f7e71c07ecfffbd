using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// The application's art, loaded from the content folder next to the program (content/art). Content
/// code calls it as <c>Art.Sprite("trucks/cab.svg", pixelsPerUnit: 100, pivot)</c>; see
/// <see cref="ArtLibrary"/> for sizes and caching.
/// </summary>
public static class Art
{
    private static ArtLibrary? _library;

    /// <summary>The library in use; replace it to load from another folder.</summary>
    public static ArtLibrary library
    {
        get => _library ??= new ArtLibrary(Path.Combine(AppContext.BaseDirectory, "content", "art"));
        set => _library = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Sprite Sprite(string path, float pixelsPerUnit = 100f, Vector2? pivot = null, float scale = 1f, Vector4 border = default) =>
        library.Sprite(path, pixelsPerUnit, pivot, scale, border);

    public static Texture2D TiledTexture(string path, int width, int height) => library.TiledTexture(path, width, height);

    public static Texture2D TiledTexture(string path, float scale = 1f) => library.TiledTexture(path, scale);
}
