namespace OreHaul.Game;

/// <summary>
/// The screenshot key: the next frame is saved as a PNG under the data folder's "screenshots", named by
/// the local time ("orehaul-20261224-213015.png", with "-2" and on for more in the same second), and the
/// console says its name, or why it could not be written.
/// </summary>
public class ScreenshotKey : Behaviour
{
    public const string Folder = "screenshots";

    public RunConsole? console;

    protected override void Update()
    {
        if (!KeyBindings.Pressed(KeyBindings.screenshot) || ScreenCapture.pending) return;
        ScreenCapture.CaptureScreenshot(NextPath(Path.Combine(Application.persistentDataPath, Folder), Application.localNow), Answered);
    }

    private void Answered(string path, string? error) =>
        console?.Post(error is null ? "Screenshot saved: " + Path.GetFileName(path) : "Screenshot not saved: " + error);

    /// <summary>The first free name for a picture taken at <paramref name="now"/> in <paramref name="folder"/>.</summary>
    public static string NextPath(string folder, DateTime now)
    {
        string stem = "orehaul-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n + ".png");
        return path;
    }
}
