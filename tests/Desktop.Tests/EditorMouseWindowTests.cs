using System.Numerics;
using OreHaul.Game;

namespace OreHaul.Desktop.Tests;

/// <summary>
/// The road editor worked with the mouse in the real window, by the virtual server's input events: the
/// level it saves (Ctrl+S) shows what the drags and clicks did.
/// </summary>
public sealed class EditorMouseWindowTests
{
    /// <summary>The editor's first view at 1280×720: the camera looks at (38, 6) with 18 m above and below the centre.</summary>
    private static readonly Vector2 ViewCentre = new(38f, 6f);
    private const float PixelsPerMetre = 720f / 36f;

    [Fact]
    public void A_dragged_point_moves_the_right_button_pans_and_a_click_near_the_road_line_adds_one()
    {
        using var tmp = new TempFolder();
        string level = Path.Combine(tmp["data"], "prefabs", "data", IOLevelData.FileName(0, 0));
        using var desktop = VirtualDesktop.Start("--data-dir", tmp["data"], "--scene", "LevelEditor");

        desktop.KeyUntil("ctrl+s", () => File.Exists(level));
        var before = Read(level);
        // The opening road's second point, where its level start meets the hill.
        Assert.Equal(new Vector2(30f, 0f), Point(before, 1));

        // The right button drags the view 100 px to the right: the point is then 100 px further right on screen.
        var (x, y) = Screen(new Vector2(30f, 0f));
        desktop.Drag(640, 300, 740, 300, button: 3);
        desktop.Drag(x + 100, y, x + 100, y - 100);
        var dragged = Save(desktop, level);
        Assert.Equal(before.pointCount, dragged.pointCount);
        Assert.InRange(Point(dragged, 1).X, 29.5f, 30.5f);
        Assert.InRange(Point(dragged, 1).Y, 4.5f, 5.5f);
        Assert.Equal(Point(before, 2), Point(dragged, 2));

        // Panned back with the left button on empty sky; on the flat slab, whose top runs along y = 0, a click 15 px above the line adds a point on it.
        desktop.Drag(740, 200, 640, 200);
        desktop.Click(715, 34);
        var slab = Save(desktop, level);
        Assert.Equal(4, slab.pointCount);
        var (lineX, lineY) = Screen(new Vector2(46f, 0f));
        desktop.Click(lineX, lineY - 15);
        var added = Save(desktop, level);
        Assert.Equal(5, added.pointCount);
        Assert.InRange(Point(added, 1).X, 45.5f, 46.5f);
        Assert.InRange(Point(added, 1).Y, -0.01f, 0.01f);
    }

    private static IOLevelData.LevelData Save(VirtualDesktop desktop, string level)
    {
        File.Delete(level);
        desktop.KeyUntil("ctrl+s", () => File.Exists(level));
        return Read(level);
    }

    private static IOLevelData.LevelData Read(string path)
    {
        Assert.True(IOLevelData.TryParse(File.ReadAllBytes(path), out var data, out var problem), problem);
        return data!;
    }

    private static Vector2 Point(IOLevelData.LevelData data, int i)
    {
        int at = 2 * (data.platformCount + i);
        return new Vector2(data.points[at], data.points[at + 1]);
    }

    /// <summary>Window pixels from the top left of a world point in the first view.</summary>
    private static (int x, int y) Screen(Vector2 world) =>
        ((int)MathF.Round(640f + (world.X - ViewCentre.X) * PixelsPerMetre), (int)MathF.Round(360f - (world.Y - ViewCentre.Y) * PixelsPerMetre));
}
