using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>The start scene as the window opens on it: the loading screen shows while the scene asked for is built behind it.</summary>
public sealed class LoadingScreenTests
{
    [Theory]
    [InlineData(null, SceneList.MenuScene)]
    [InlineData(SceneList.MenuRoad, SceneList.MenuRoad)]
    public void The_loading_screen_shows_until_the_scene_asked_for_is_built(string? asked, string expected)
    {
        using var runner = new HeadlessRunner(SceneList.all);

        StartScene.Open(asked);
        runner.Tick();

        Assert.Equal(SceneList.StartScene, SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("LoadingPanel"));
        int frames = 0;
        while (SceneManager.GetActiveScene().name == SceneList.StartScene && frames < 30)
        {
            runner.Tick();
            frames++;
        }
        Assert.Equal(expected, SceneManager.GetActiveScene().name);
        Assert.True(frames > 1, "the scene was built over several frames behind the loading screen");
    }
}
