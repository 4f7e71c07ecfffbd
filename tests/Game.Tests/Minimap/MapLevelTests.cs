
/*
 * Checks that a level passes its own spline to the minimap when it starts, and that it logs an
 * error and stays enabled when the minimap or its spline shape is missing.
 */
namespace OreHaul.Game.Tests;

public class MapLevelTests
{
    private static MapLevel Level(GameObject owner)
    {
        var level = owner.AddComponent<MapLevel>();
        level.shapeController = owner.AddComponent<SpriteShapeController>();
        level.shapeController.spline.AddPoint(new Vector3(0f, 0f, 0f));
        return level;
    }

    [Fact]
    public void On_start_the_level_hands_its_spline_to_the_minimap()
    {
        // The minimap scene has already run a frame, so the minimap exists under its expected name
        // before the level starts.
        using var scene = new MiniMapScene(levelMode: true);
        var level = Level(new GameObject("Level"));
        scene.runner.Tick();
        Assert.Same(level.shapeController!.spline, scene.ui.spline);
    }

    [Theory]
    [InlineData("no scene object", "finds no scene object named \"MiniMapRenderer\"")]
    [InlineData("no minimap on it", "finds no MiniMapUI on \"MiniMapRenderer\"")]
    [InlineData("no spline shape", "has no spline shape")]
    public void A_missing_minimap_or_spline_is_reported_without_stopping_the_level(string setup, string error)
    {
        using var scene = new TruckScene();
        if (setup == "no minimap on it") new GameObject("MiniMapRenderer").AddComponent<RectTransform>();
        var level = Level(new GameObject("Level"));
        // This case has no minimap object either, so the missing shape has to be reported
        // regardless of that.
        if (setup == "no spline shape") level.shapeController = null;

        scene.runner.Tick(2);

        Assert.Contains(scene.runner.log.lines, l => l.type == LogType.Error && l.message.Contains(error));
        Assert.True(level.enabled);
    }
}
