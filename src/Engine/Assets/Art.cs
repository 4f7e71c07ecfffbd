using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// The application's art, loaded from the content folder next to the program (content/art). Content
/// code calls it as <c>Art.Sprite("trucks/cab.svg", pixelsPerUnit: 100, pivot)</c>; see
/// <see cref="ArtLibrary"/> for sizes and caching.
/// </summary>
public static class Art
{
    // Shared by every host in the process: art is read-only once loaded, and loading it is costly.
    private static readonly Lazy<ArtLibrary> Shipped = new(() => new ArtLibrary(shippedFolder));

    /// <summary>The folder of the art that ships with the game.</summary>
    public static string shippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "art");

    /// <summary>The library in use: the shipped art, unless this host was given another folder's.</summary>
    public static ArtLibrary library
    {
        get => HostState.current.art ?? Shipped.Value;
        set => HostState.current.art = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Sprite Sprite(string path, float pixelsPerUnit = 100f, Vector2? pivot = null, float scale = 1f, Vector4 border = default) =>
        library.Sprite(path, pixelsPerUnit, pivot, scale, border);

    public static Texture2D TiledTexture(string path, int width, int height) => library.TiledTexture(path, width, height);

    public static Texture2D TiledTexture(string path, float scale = 1f) => library.TiledTexture(path, scale);

    /// <summary>Makes the art <paramref name="scene"/> used last time ready on a worker thread (see <see cref="ArtLibrary.PrepareInBackground"/>).</summary>
    public static Task PrepareInBackground(string scene) => library.PrepareInBackground(scene);
}
