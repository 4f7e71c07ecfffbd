/*
 * Checks ArtLibrary against the repository's own sample drawings: when a sprite is reused, how
 * sprites share atlas pages, and how errors name the file. Tiled textures take a separate path
 * that leaves the atlases untouched. The error test builds a throwaway folder, so no broken
 * drawing has to sit among the real art.
 */
namespace OreHaul.Engine.Tests.Assets;

public class ArtLibraryTests
{
    /// <summary>The repository's art folder, found upwards from the test binaries.</summary>
    private static string ArtFolder()
    {
        // Parent is null at the root of the drive, which ends the walk; the exception then says
        // where the search began.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Content", "art");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("The art folder was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Sprites_are_cached_per_pixel_size_and_share_an_atlas_page()
    {
        var art = new ArtLibrary(ArtFolder(), atlasPageSize: 512);

        var crate = art.Sprite("samples/crate.svg", pixelsPerUnit: 64);
        var wheel = art.Sprite("samples/wheel.svg", pixelsPerUnit: 64, pivot: new Vector2(0.5f, 0.5f));
        var crateAgain = art.Sprite("samples/crate.svg", pixelsPerUnit: 64);
        var crateSharp = art.Sprite("samples/crate.svg", pixelsPerUnit: 64, scale: 2f);

        // The same path, density and scale give back the same object, while crateSharp differs
        // only in scale and gets a sprite of its own.
        Assert.Same(crate, crateAgain);
        Assert.Same(crate.texture, wheel.texture);
        Assert.Single(art.atlases);
        Assert.Equal(new Vector2(64f, 64f), crate.rect.size);
        Assert.Equal(new Vector2(128f, 128f), crateSharp.rect.size);
        Assert.Equal(crate.size, crateSharp.size); // twice the pixels, the same world size
        // Three sprites from four requests: the crate, the wheel and the double-scale crate. The
        // repeated request adds nothing.
        Assert.Equal(3, art.atlases[0].spriteCount);
        // The crate's outline colour shows at its corner pixel, read through the sprite's rect.
        var corner = crate.texture.GetPixel32((int)crate.rect.x + 3, (int)crate.rect.y + 3);
        Assert.Equal(255, corner.a);
    }

    [Fact]
    public void Tiled_textures_stay_separate_and_wrap()
    {
        var art = new ArtLibrary(ArtFolder(), atlasPageSize: 512);

        var fill = art.TiledTexture("samples/ramp.svg", 48, 16);

        Assert.Equal(TextureWrapMode.Repeat, fill.wrapMode);
        Assert.Equal((48, 16), (fill.width, fill.height));
        // Repeat wrapping works on a whole texture, so a tiled fill on a shared page would bring
        // in its neighbours.
        Assert.Empty(art.atlases);
    }

    [Fact]
    public void A_missing_or_malformed_file_is_named_in_the_error()
    {
        var folder = Path.Combine(Path.GetTempPath(), "orehaul-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The tag is never closed, so the file exists but cannot be parsed, unlike the missing
            // one.
            File.WriteAllText(Path.Combine(folder, "broken.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='4'");
            var art = new ArtLibrary(folder);

            var missing = Assert.Throws<FileNotFoundException>(() => art.Sprite("trucks/nothing.svg"));
            var broken = Assert.Throws<InvalidDataException>(() => art.Sprite("broken.svg"));

            Assert.Contains("trucks/nothing.svg", missing.Message);
            Assert.Contains("broken.svg", broken.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
