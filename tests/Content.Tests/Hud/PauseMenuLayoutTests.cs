/*
 * Loads the real run scene, brings its menu into one of five states and checks the rows it draws.
 * The test reaches each state through the game's own pause, save and game-over calls, lets the
 * scene run on and then has Bands group the menu's graphics into rows. Those rows must match the
 * expected captions in order, with equal margins at top and bottom and one gap between neighbours.
 * Screen y grows upwards here, so the top row has the greatest y.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Hud;

/// <summary>
/// The run's pause and game-over menu as drawn: bands of what it shows (a title, a button, a line), read
/// from the menu's drawn pictures and texts in the real scene, whichever panels are up.
/// </summary>
public sealed class PauseMenuLayoutTests
{
    /// <summary>
    /// The captions are the expected rows from top to bottom, parted by a bar; a row missing, extra
    /// or out of order fails the comparison.
    /// </summary>
    [Theory]
    [InlineData("paused", "Paused|Resume|Save replay|Restart|Garage")]
    [InlineData("saved", "Paused|Resume|Save replay|Saved as|Restart|Garage")]
    [InlineData("wrecked", "Game over|Restart|Garage")]
    [InlineData("out of fuel", "Game over|Out of fuel|Refuel|Restart|Garage")]
    [InlineData("paused in game over", "Game over|Paused|Resume|Save replay|Restart|Garage")]
    public void The_menu_holds_just_the_rows_it_shows_one_even_spacing_apart(string state, string captions)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        Screen.SetSize(1024, 768);
        runner.LoadScene(SceneList.SampleScene);
        runner.RunFor(1f, 0.02f);
        var game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        var pause = game.pauseMenu!;
        // The default branch serves "paused in game over", so a new state needs its own case or it
        // will silently run that one.
        switch (state)
        {
            case "paused": pause.PauseOn(); break;
            case "saved":
                pause.PauseOn();
                var saver = pause.pausePanel!.GetComponent<ReplaySaver>()!;
                saver.SaveReplay();
                saver.Confirm();
                break;
            case "wrecked": game.GameOver(false); break;
            case "out of fuel": game.GameOver(true); break;
            default:
                game.GameOver(false);
                pause.PauseOn();
                break;
        }
        // The menu is measured only after these ticks and a forced canvas update, so that the
        // corners belong to the layout as finally shown.
        runner.Tick(60);
        Canvas.ForceUpdateCanvases();

        var menu = ScreenRect(pause.menu!);
        var bands = Bands(pause.menu!);
        // The saved row's text goes on after "Saved as", so it is cut to that prefix before
        // comparing.
        Assert.Equal(captions.Split('|'), bands.Select(b => b.caption.StartsWith("Saved as", StringComparison.Ordinal) ? "Saved as" : b.caption));
        float top = menu.yMax - bands[0].rect.yMax, bottom = bands[^1].rect.yMin - menu.yMin;
        Assert.True(bottom > 0f && Math.Abs(top - bottom) <= 1f, $"{top:F0} px above the first row, {bottom:F0} px below the last");
        // The first gap is the yardstick for the others. Indexing the second band is within range
        // because the caption check has passed and the shortest list has three rows.
        float gap = bands[0].rect.yMin - bands[1].rect.yMax;
        for (int i = 1; i < bands.Count; i++)
        {
            float between = bands[i - 1].rect.yMin - bands[i].rect.yMax;
            Assert.True(Math.Abs(between - gap) <= 1f, $"{between:F0} px between {bands[i - 1].caption} and {bands[i].caption}, {gap:F0} px between the first two");
        }
    }

    /// <summary>
    /// What the menu draws on it, top to bottom, in bands of overlapping heights, each named by its first
    /// text; an active text with nothing in it draws nothing and makes no band.
    /// </summary>
    private static List<(Rect rect, string caption)> Bands(RectTransform menu)
    {
        var bands = new List<(Rect rect, string caption)>();
        foreach (var graphic in menu.GetComponentsInChildren<Graphic>())
        {
            // The search includes the menu object itself, whose own graphic would overlap every
            // row and pull them all into one band.
            if (graphic.gameObject == menu.gameObject || graphic is Text { text.Length: 0 }) continue;
            var rect = ScreenRect(graphic.rectTransform);
            string caption = graphic is Text text ? text.text : "";
            // Strict comparisons keep rows that merely touch apart: heights 100–140 and 140–180
            // make two bands, 100–141 and 140–180 one.
            int i = bands.FindIndex(b => b.rect.yMin < rect.yMax && rect.yMin < b.rect.yMax);
            if (i < 0) bands.Add((rect, caption));
            else
            {
                var b = bands[i];
                // The band grows to hold both rectangles and keeps its first non-empty caption. A
                // button picture at 300–340 with no caption, joined by the text "Resume" at
                // 310–330, becomes the band 300–340 named "Resume".
                bands[i] = (Rect.MinMaxRect(MathF.Min(b.rect.xMin, rect.xMin), MathF.Min(b.rect.yMin, rect.yMin), MathF.Max(b.rect.xMax, rect.xMax), MathF.Max(b.rect.yMax, rect.yMax)), b.caption.Length > 0 ? b.caption : caption);
            }
        }
        // Graphics come in hierarchy order, so the bands are sorted by top edge, highest first, as
        // the test reads them.
        bands.Sort((a, b) => b.rect.yMax.CompareTo(a.rect.yMax));
        return bands;
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }
}
