/*
 * Turns a finished career into one PNG by mapping minutes to x and money to y through two local
 * functions that all the drawing shares. Later drawing covers earlier, so the grid and axes come
 * first, then the purchases, then the balance curve and the caption. The image is taken from the
 * surface only after the last of them, and the player is only read.
 */
using System.Globalization;
using SkiaSharp;

namespace OreHaul.Bench;

/// <summary>
/// Draws a simulated career with the SkiaSharp the engine already uses: the balance over minutes of
/// play on a log scale, a dot per upgrade bought along the bottom, and a marked, named line for every
/// truck and map bought.
/// </summary>
public static class EconChart
{
    private const int Width = 1600, Height = 900;
    private const float Left = 90, Right = 30, Top = 40, Bottom = 80;

    public static void Draw(SimulatedPlayer player, string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(250, 247, 240));
        // The floors keep both scales usable for a career with no runs: X never divides by zero,
        // and logMax is at least log10(30000), about 4.48, above logMin's 3.
        double maxMinutes = Math.Max(1.0, player.minutes);
        double maxMoney = Math.Max(20000.0, player.runs.Count == 0 ? 0 : player.runs.Max(r => (double)r.moneyAfter));
        double logMin = Math.Log10(1000.0), logMax = Math.Log10(maxMoney * 1.5);
        float X(double minutes) => Left + (float)(minutes / maxMinutes) * (Width - Left - Right);
        // Money under 1000 is raised to 1000, which lands on the bottom axis and keeps zero or
        // negative balances out of the logarithm. With logMax at 4.48, a balance of 10000 gives 40
        // + 0.323 * 780, about y = 292.
        float Y(double money) => Top + (float)((logMax - Math.Log10(Math.Max(1000.0, money))) / (logMax - logMin)) * (Height - Top - Bottom);

        using var axis = new SKPaint { Color = new SKColor(60, 60, 60), StrokeWidth = 2, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(215, 210, 200), StrokeWidth = 1, IsAntialias = true };
        // The game's own font, copied next to the bench: a headless machine may have no system fonts.
        using var typeface = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));
        using var font = new SKFont(typeface, 18);
        using var label = new SKPaint { Color = new SKColor(40, 40, 40), IsAntialias = true };
        // Counts in powers of ten from 1000; a logMax of 4.48 gives lines at 1000 and 10000.
        for (double decade = 3; decade <= logMax; decade++)
        {
            float y = Y(Math.Pow(10, decade));
            canvas.DrawLine(Left, y, Width - Right, y, grid);
            canvas.DrawText(Math.Pow(10, decade).ToString("N0", CultureInfo.InvariantCulture), 8, y + 6, SKTextAlign.Left, font, label);
        }
        // Wider spacing for longer careers keeps the hour labels apart: 200 minutes gets a line
        // each 15 minutes, labelled 0, 0.25, 0.5 h and so on.
        double step = maxMinutes > 300 ? 60 : maxMinutes > 60 ? 15 : 5;
        for (double m = 0; m <= maxMinutes; m += step)
        {
            float x = X(m);
            canvas.DrawLine(x, Top, x, Height - Bottom, grid);
            canvas.DrawText((m / 60.0).ToString("0.##", CultureInfo.InvariantCulture) + " h", x - 14, Height - Bottom + 26, SKTextAlign.Left, font, label);
        }
        canvas.DrawLine(Left, Height - Bottom, Width - Right, Height - Bottom, axis);
        canvas.DrawLine(Left, Top, Left, Height - Bottom, axis);

        using var unlock = new SKPaint { Color = new SKColor(200, 80, 40), StrokeWidth = 2, IsAntialias = true };
        using var unlockText = new SKPaint { Color = new SKColor(160, 50, 20), IsAntialias = true };
        int row = 0;
        foreach (var p in player.purchases)
        {
            float x = X(p.minutes);
            // A space in the item's name marks an upgrade, as in Career.Of; a truck or map name
            // containing one would be drawn as a dot.
            if (p.item.Contains(' '))
            {
                using var dot = new SKPaint { Color = new SKColor(70, 120, 190, 120), IsAntialias = true };
                canvas.DrawCircle(x, Height - Bottom - 6, 3, dot);
                continue;
            }
            canvas.DrawLine(x, Top, x, Height - Bottom, unlock);
            // Names cycle through six heights, 22 pixels apart, so that unlocks close in time stay
            // readable; the seventh returns to the first height.
            canvas.DrawText(p.item, x + 4, Top + 20 + 22 * (row++ % 6), SKTextAlign.Left, font, unlockText);
        }

        // Stroke style is needed because a filled path would paint the area under the curve.
        using var line = new SKPaint { Color = new SKColor(30, 110, 60), StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke };
        using var builder = new SKPathBuilder();
        // The curve starts at a balance of 10000 at minute zero, before the first run's result.
        builder.MoveTo(X(0), Y(10000));
        foreach (var run in player.runs) builder.LineTo(X(run.minutesAfter), Y(run.moneyAfter));
        using var money = builder.Detach();
        canvas.DrawPath(money, line);
        canvas.DrawText("Balance over play time (log scale); red lines: trucks and maps bought; blue dots: upgrades", Left, Height - 20, SKTextAlign.Left, font, label);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
