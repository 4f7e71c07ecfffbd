namespace OreHaul.Engine.Tests.UI;

/// <summary>The fonts shipped with the content, found from the test's output folder up to the source tree.</summary>
internal static class TestFonts
{
    private static Font? _regular;

    public static Font regular => _regular ??= Load();

    public static string Path(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "src", "Content", "fonts", file);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("The shipped fonts were not found above the test folder.", file);
    }

    private static Font Load()
    {
        var font = Font.LoadFromFile(Path("DejaVuSans.ttf"));
        font.bold = Font.LoadFromFile(Path("DejaVuSans-Bold.ttf"));
        return font;
    }
}
