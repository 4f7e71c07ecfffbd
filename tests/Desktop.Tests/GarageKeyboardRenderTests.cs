using OreHaul.Content;
using OreHaul.Engine;
using OreHaul.Engine.MonoGame;

namespace OreHaul.Desktop.Tests;

/// <summary>The garage built in this process, worked by keys alone and drawn offscreen at 1280×720 after each step.</summary>
[Collection(GpuCollection.Name)]
public sealed class GarageKeyboardRenderTests
{
    private const int Width = 1280, Height = 720;

    private readonly OffscreenGraphics _gpu;

    public GarageKeyboardRenderTests(OffscreenGraphics gpu) => _gpu = gpu;

    [Fact]
    public void Keys_answer_the_privacy_question_move_the_focus_frame_and_open_and_close_the_exit_dialog()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        Screen.SetSize(Width, Height);
        runner.LoadScene(SceneList.StartScene);
        // The start scene builds the garage behind its loading screen, a step a frame.
        for (int frame = 0; frame < 30 && SceneManager.GetActiveScene().name != SceneList.MenuScene; frame++) runner.Tick();
        runner.Tick(2);
        var consent = Draw();
        Press(runner, KeyCode.Return);
        runner.RunFor(1f);
        var garage = Draw();
        Assert.True(Brightness(garage, 400, 100, 880, 500) > Brightness(consent, 400, 100, 880, 500) + 20, "the privacy question's dim is gone");

        // Up puts the focus on Tuning, left of Play in reading order: its frame's amber ring shows around the button.
        Press(runner, KeyCode.UpArrow);
        runner.Tick(2);
        var focused = Draw();
        Assert.True(Amber(focused, 360, 600, 620, 700) > Amber(garage, 360, 600, 620, 700) + 200, "no focus frame around the Tuning button");

        Press(runner, KeyCode.Escape);
        runner.Tick(2);
        var exit = Draw();
        Assert.True(Brightness(exit, 0, 100, 300, 600) < Brightness(focused, 0, 100, 300, 600) - 20, "the exit dialog dims the garage");
        Press(runner, KeyCode.Escape);
        runner.Tick(2);
        var back = Draw();
        Assert.True(Math.Abs(Brightness(back, 0, 100, 300, 600) - Brightness(focused, 0, 100, 300, 600)) < 5, "Esc closes the exit dialog again");
    }

    private byte[] Draw() => _gpu.RenderPipelinePixels(new DrawList(), Width, Height);

    private static void Press(HeadlessRunner runner, KeyCode key)
    {
        Input.SetKey(key, true);
        runner.Tick();
        Input.SetKey(key, false);
        runner.Tick();
    }

    /// <summary>Mean of the channels over a rectangle, pixels from the top left.</summary>
    private static double Brightness(byte[] frame, int x0, int y0, int x1, int y1)
    {
        long sum = 0, count = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                int i = (y * Width + x) * 4;
                sum += frame[i] + frame[i + 1] + frame[i + 2];
                count += 3;
            }
        return (double)sum / count;
    }

    /// <summary>Pixels of the focus frame's pale amber in a rectangle.</summary>
    private static int Amber(byte[] frame, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Width + x) * 4;
                if (frame[i] > 230 && frame[i + 1] > 200 && frame[i + 2] > 100 && frame[i + 2] < 180) count++;
            }
        return count;
    }
}
