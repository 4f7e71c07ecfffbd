/*
 * Covers the application-wide services: opening links, choosing the data folder and reading the
 * local clock. The link and clock tests begin a headless run and then replace a delegate on
 * Application, so no browser starts and the time is fixed. The data folder test works on a real
 * environment variable and puts it back afterwards.
 */
namespace OreHaul.Engine.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because an
/// environment variable is shared by the whole process.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not a url", false)]
    [InlineData("--help", false)]
    public void OpenURL_opens_only_http_and_https(string url, bool opened)
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>());
        var launched = new List<Uri>();
        // Records the link instead of launching it; returning true reports success, so a false
        // result from OpenURL means a refusal.
        Application.urlOpener = u => { launched.Add(u); return true; };

        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, launched.Count);
        Assert.Equal(!opened, runner.log.messages.Any(m => m.StartsWith("OpenURL refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_data_folder_comes_from_the_option_then_the_variable_then_the_desktop_default()
    {
        var old = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        try
        {
            string fromEnv = Path.Combine(Path.GetTempPath(), "from-env");
            string fromOption = Path.Combine(Path.GetTempPath(), "from-option");
            Environment.SetEnvironmentVariable(Application.DataDirVariable, fromEnv);
            // Both sources are set here, so this shows that the option wins over the variable.
            Assert.Equal(fromOption, Application.ResolveDataPath(new[] { "--scene", "X", "--data-dir", fromOption }));
            Assert.Equal(fromEnv, Application.ResolveDataPath(Array.Empty<string>()));
            // Null removes the variable, leaving only the default to fall back on.
            Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
            Assert.EndsWith("orehaul", Application.ResolveDataPath(Array.Empty<string>()));
        }
        finally { Environment.SetEnvironmentVariable(Application.DataDirVariable, old); }
    }

    [Fact]
    public void The_local_clock_can_be_replaced()
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>());
        Application.clock = () => new DateTime(2026, 12, 31, 23, 59, 0);
        Assert.Equal(31, Application.localNow.Day);
    }
}
