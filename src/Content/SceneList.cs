namespace OreHaul.Content;

/// <summary>
/// The build list: index 0 the start scene, 1 the map choice, then the garage and the gameplay scene.
/// Development scenes follow and are reached only by name (--scene).
/// </summary>
public static class SceneList
{
    public const string StartScene = "StartScene";
    public const string MenuRoad = "MenuRoad";
    public const string MenuScene = "MenuScene";
    public const string SampleScene = "SampleScene";

    public static IReadOnlyList<SceneDefinition> all { get; } = new[]
    {
        new SceneDefinition(StartScene, scenes.StartScene.Build),
        new SceneDefinition(MenuRoad, scenes.MenuRoadScene.Build),
        new SceneDefinition(MenuScene, scenes.MenuScene.Build),
        new SceneDefinition(SampleScene, scenes.SampleScene.Build),
        new SceneDefinition(scenes.HostShowcase.Name, scenes.HostShowcase.Build),
        new SceneDefinition(scenes.TestGroundScene.Name, scenes.TestGroundScene.Build),
        new SceneDefinition(scenes.LevelEditorScene.Name, scenes.LevelEditorScene.Build),
    };
}
