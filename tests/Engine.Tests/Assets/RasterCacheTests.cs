/*
 * Checks the disk cache for rasterised SVG art, both directly and through an ArtLibrary that uses
 * it. xUnit constructs the class anew for each test case, so each starts with its own root folder,
 * one small SVG in the art folder and no cache folder yet. Every call of Library() makes a new
 * library and cache object over the same two folders, which plays the part of a later launch: only
 * the disk carries anything over. A library built without a cache supplies the pixels to compare
 * with.
 */
namespace OreHaul.Engine.Tests.Assets;

/// <summary>Art rasterised through a disk cache in a temporary folder: served from disk, never trusted when damaged, bounded.</summary>
public sealed class RasterCacheTests : IDisposable
{
    private const string Path0 = "crate.svg";
    private const string Crate =
        "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='4' viewBox='0 0 8 4'>" +
        "<rect x='0' y='0' width='4' height='4' fill='#ff0000'/><rect x='4' y='0' width='4' height='4' fill='#00ff00' fill-opacity='0.5'/></svg>";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "orehaul-raster-cache-" + Guid.NewGuid().ToString("N"));
    private string art => Path.Combine(_root, "art");
    private string cacheFolder => Path.Combine(_root, "cache");

    public RasterCacheTests()
    {
        Directory.CreateDirectory(art);
        File.WriteAllText(Path.Combine(art, Path0), Crate);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private ArtLibrary Library(long capBytes = RasterCache.DefaultCapBytes) => new(art, atlasPageSize: 64, cache: new RasterCache(cacheFolder, capBytes));

    private static byte[] TiledPixels(ArtLibrary library) => library.TiledTexture(Path0, 8, 4).premultipliedRgba.ToArray();

    [Fact]
    public void A_later_library_takes_the_size_and_pixels_from_disk()
    {
        using var host = HostState.Begin();
        var first = TiledPixels(Library());
        var cache = new RasterCache(cacheFolder);
        string key = RasterCache.SourceKey(Crate);
        // Entries that differ from what rasterising gives show where the second library's art came from.
        var planted = Enumerable.Repeat((byte)7, 8 * 4 * 4).ToArray();
        cache.WritePixels(key, 8, 4, planted);
        // The SVG itself measures 8×4, so a size of 16×2 can only have come from this entry.
        cache.WriteSize(key, new System.Numerics.Vector2(16, 2));

        var second = Library();

        // The library without a cache confirms that the first pixels were properly rasterised.
        Assert.Equal(first, TiledPixels(new ArtLibrary(art, atlasPageSize: 64)));
        Assert.Equal(planted, TiledPixels(second));
        Assert.Equal((16, 2), second.PixelSize(Path0));
    }

    public static TheoryData<string> Damage => new() { "missing", "cut short", "one byte changed", "another version", "not an entry" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_rasterised_again_and_rewritten(string damage)
    {
        using var host = HostState.Begin();
        var rasterised = TiledPixels(new ArtLibrary(art, atlasPageSize: 64));
        // Called only to fill the cache, so that there is an entry to damage.
        TiledPixels(Library());
        var cache = new RasterCache(cacheFolder);
        string entry = cache.EntryPath(RasterCache.SourceKey(Crate), 8, 4);
        var bytes = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "missing": File.Delete(entry); break;
            case "cut short": File.WriteAllBytes(entry, bytes[..^5]); break;
            // One bit is flipped and the length stays the same, so a check of the file's length
            // alone would miss this.
            case "one byte changed": bytes[^3] ^= 0x40; File.WriteAllBytes(entry, bytes); break;
            case "another version": bytes[4]++; File.WriteAllBytes(entry, bytes); break;
            default: File.WriteAllText(entry, "not pixels"); break;
        }

        Assert.Equal(rasterised, TiledPixels(Library()));
        // Reading the entry directly shows that the repair reached the disk, not just the
        // library's memory.
        Assert.Equal(rasterised, cache.TryReadPixels(RasterCache.SourceKey(Crate), 8, 4));
    }

    [Fact]
    public void An_edited_file_or_another_size_finds_no_entry()
    {
        TiledPixels(Library());
        var cache = new RasterCache(cacheFolder);

        // The key comes from the SVG's text, so changing one digit of a colour is enough to miss
        // the entry; the size is part of the lookup as well.
        Assert.Null(cache.TryReadPixels(RasterCache.SourceKey(Crate.Replace("#ff0000", "#ff0001")), 8, 4));
        Assert.Null(cache.TryReadPixels(RasterCache.SourceKey(Crate), 16, 8));
        Assert.NotNull(cache.TryReadPixels(RasterCache.SourceKey(Crate), 8, 4));
    }

    [Fact]
    public void The_folder_stays_under_its_cap_keeping_the_entries_used_last()
    {
        // An entry has 32 × 32 × 4 = 4,096 bytes of pixels. The cap is 20,480 bytes and twelve
        // entries would need 49,152, so the older ones have to go.
        const int Side = 32, EntryBytes = Side * Side * 4;
        var cache = new RasterCache(cacheFolder, capBytes: 5L * EntryBytes);
        var pixels = new byte[EntryBytes];
        for (int i = 0; i < 12; i++)
        {
            cache.WritePixels("source" + i, Side, Side, pixels);
            // Writes in a quick loop could share one timestamp. Setting them a minute apart, from
            // 12 minutes ago for source0 to 1 minute ago for source11, makes the order of use
            // certain. The entry just written must still exist here.
            File.SetLastWriteTimeUtc(cache.EntryPath("source" + i, Side, Side), DateTime.UtcNow.AddMinutes(i - 12));
        }

        long total = new DirectoryInfo(cacheFolder).GetFiles().Sum(f => f.Length);
        Assert.True(total <= 5L * EntryBytes, $"the cache holds {total} bytes");
        Assert.NotNull(cache.TryReadPixels("source11", Side, Side));
        Assert.Null(cache.TryReadPixels("source0", Side, Side));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_only_costs_speed()
    {
        File.WriteAllText(cacheFolder, "a file where the folder should be");
        using var host = HostState.Begin();
        var log = new CapturingLogSink();
        Debug.AddSink(log);

        var rasterised = TiledPixels(new ArtLibrary(art, atlasPageSize: 64));
        var library = Library();
        Assert.Equal(rasterised, TiledPixels(library));
        // Another size gives the cache a further occasion to fail; the log must still hold only
        // one message about it.
        Assert.Equal(new byte[16 * 8 * 4].Length, library.TiledTexture(Path0, 16, 8).premultipliedRgba.Length);
        Assert.Single(log.messages, m => m.Contains("art cache", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_art_a_scene_used_last_launch_is_ready_before_the_scene_is_built_again()
    {
        var scenes = new[]
        {
            new SceneDefinition("Menu", _ => Built()),
            new SceneDefinition("Run", _ => Built(() => Art.Sprite(Path0, pixelsPerUnit: 8f, scale: 4f))),
        };
        byte[] drawn;
        using (var firstLaunch = new HeadlessRunner(scenes))
        {
            Art.library = Library();
            firstLaunch.LoadScene("Run");
            // Copied while the first library is at hand, to compare with the atlas that the second
            // launch builds from prepared art.
            drawn = Art.library.atlases[0].texture.premultipliedRgba.ToArray();
            firstLaunch.LoadScene("Menu");
        }

        using var secondLaunch = new HeadlessRunner(scenes);
        var library = Library();
        Art.library = library;
        secondLaunch.LoadScene("Menu");
        await library.PrepareInBackground("Run");
        Assert.Equal(1, library.preparedCount);
        secondLaunch.LoadScene("Run");

        // The count falling from one to zero shows that the scene took the prepared art when it
        // was built.
        Assert.Equal(0, library.preparedCount);
        Assert.Equal(drawn, library.atlases[0].texture.premultipliedRgba.ToArray());
        // A list written by hand with nonsense in it prepares what it can read and fails nothing.
        File.WriteAllLines(Path.Combine(cacheFolder, "scenes", "Run.art"), new[] { "x y z", "-4 4 crate.svg", "8 8 /etc/passwd", "16 8 nothing.svg", "64 32 crate.svg" });
        await library.PrepareInBackground("Run");
        // The count was zero before this call, so the one piece comes from the list: of its five
        // lines only the last has a positive size and names art that exists in the folder.
        Assert.Equal(1, library.preparedCount);
    }

    /// <summary>
    /// Being an iterator, it runs the callback when the sequence is first stepped, not when the
    /// scene definition's lambda returns it.
    /// </summary>
    private static IEnumerable<float> Built(Action? build = null)
    {
        build?.Invoke();
        yield return 1f;
    }
}
