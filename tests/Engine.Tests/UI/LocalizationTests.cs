/*
 * Checks how a caption table is read from a temporary key=value file, and how lookups and a
 * malformed line behave. Each test writes its own file and deletes it in a finally block once
 * loading has ended. Lookups run after the deletion, so they are served from what was loaded. The
 * runner in the fixture supplies the log for the missing-key check.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class LocalizationTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_known_key_reads_its_caption_and_a_missing_one_reads_as_itself_logged_once()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The doubled backslash puts a backslash and an n into the file, not a line break; Get
            // must return a real one.
            File.WriteAllLines(file, new[] { "# captions", "buy_truck=Buy truck", "two_lines=Game\\nover" });
            Localization.LoadTable(Localization.English, file);
        }
        finally { File.Delete(file); }

        Assert.Equal("Buy truck", Localization.Get("buy_truck"));
        Assert.Equal("Game\nover", Localization.Get("two_lines"));
        Assert.Equal("no_such_key", Localization.Get("no_such_key"));
        Assert.Equal("no_such_key", Localization.Get("no_such_key"));
        // The key was looked up twice, so a second message would fail this.
        Assert.Single(_ui.runner.log.messages, m => m.Contains("no_such_key"));
    }

    [Fact]
    public void A_malformed_line_is_reported_with_its_place()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(file, new[] { "ok=fine", "broken line" });
            var e = Assert.Throws<FormatException>(() => Localization.LoadTable(Localization.English, file));
            Assert.Contains(":2:", e.Message);
        }
        finally { File.Delete(file); }
    }
}
