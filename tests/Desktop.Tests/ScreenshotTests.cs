/*
 * Follows one screenshot from key press to file. Input and ticks on the headless runner raise a
 * request, FramePng.ServeRequest answers it with a frame drawn on the shared device, and one more
 * tick comes before the file and the console are checked. The order matters: the request must be
 * pending before it is served.
 */
using System.Buffers.Binary;
using OreHaul.Content;
using OreHaul.Content.Scenes;
using OreHaul.Engine;
using OreHaul.Engine.MonoGame;
using OreHaul.Game;

namespace OreHaul.Desktop.Tests;

/// <summary>The run's screenshot key, answered by the backend's frame writer on the offscreen device.</summary>
[Collection(GpuCollection.Name)]
public sealed class ScreenshotTests
{
    private readonly OffscreenGraphics _gpu;

    public ScreenshotTests(OffscreenGraphics gpu) => _gpu = gpu;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void F12_saves_a_png_of_the_window_size_under_the_data_folder_and_the_console_names_it(int width, int height)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        Screen.SetSize(width, height);
        // A fixed clock makes the file name predictable, 21:30:15 giving its 213015 part. The
        // clock is static, so the finally block puts a real one back for the tests that follow.
        Application.clock = () => new DateTime(2026, 12, 24, 21, 30, 15);
        try
        {
            runner.LoadScene(SceneList.SampleScene);
            runner.RunFor(2f, 0.02f);
            Input.SetKey(KeyCode.F12, true);
            runner.Tick(1, 0.02f);
            Input.SetKey(KeyCode.F12, false);
            Assert.True(ScreenCapture.pending);
            var list = new DrawList();
            _gpu.Invoke(() =>
            {
                RenderPipeline.Build(list, width, height);
                FramePng.ServeRequest(_gpu.device, _gpu.renderer, list, width, height);
            });
            runner.Tick(1, 0.02f);

            string path = Path.Combine(runner.dataPath, "screenshots", "orehaul-20261224-213015.png");
            Assert.True(File.Exists(path), "no picture at " + path);
            var png = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
            // After the 8-byte signature come the IHDR chunk's length and type, 4 bytes each, so
            // the width starts at byte 16 and the height at byte 20, both big-endian.
            Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
            Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4)));
            var console = GameObject.Find("HUD")!.GetComponentInChildren<RunConsole>()!;
            Assert.Contains("Screenshot saved: orehaul-20261224-213015.png", console.shown);

            // A second picture in the same second gets a name of its own.
            Assert.EndsWith("orehaul-20261224-213015-2.png", ScreenshotKey.NextPath(Path.GetDirectoryName(path)!, Application.localNow));
        }
        finally
        {
            Application.clock = () => DateTime.Now;
        }
    }
}
