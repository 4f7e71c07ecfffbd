namespace OreHaul.Content;

/// <summary>
/// The build list: index 0 the start scene, 1 the map choice, then the garage and the gameplay scene.
/// Development scenes follow and are reached only by name (--scene); the own road run is reached from "My roads".
/// </summary>
public static class SceneList
{
    public const string StartScene = "StartScene";
    public const string MenuRoad = "MenuRoad";
    public const string MenuScene = "MenuScene";
    public const string SampleScene = "SampleScene";

    public static IReadOnlyList<SceneDefinition> all { get; } = new[]
    {
        new SceneDefinition(StartScene, Scenes.StartScene.Build),
        new SceneDefinition(MenuRoad, Scenes.MenuRoadScene.Build),
        new SceneDefinition(MenuScene, Scenes.MenuScene.Build),
        new SceneDefinition(SampleScene, Scenes.SampleScene.Build),
        new SceneDefinition(Scenes.HostShowcase.Name, Scenes.HostShowcase.Build),
        new SceneDefinition(Scenes.TestGroundScene.Name, Scenes.TestGroundScene.Build),
        new SceneDefinition(Scenes.LevelEditorScene.Name, Scenes.LevelEditorScene.Build),
        new SceneDefinition(Scenes.OwnRoadScene.Name, Scenes.OwnRoadScene.Build, Scenes.OwnRoadScene.Unpack),
    };
}
