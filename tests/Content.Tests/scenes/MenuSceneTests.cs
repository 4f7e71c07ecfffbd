/*
 * Starts at the opening scene, lets it lead to the menu, then presses the drive button and waits
 * for the gameplay scene, with the loading panel hidden before the press and shown after it.
 */
using OreHaul.Content.scenes;

namespace OreHaul.Content.Tests.Scenes;

public sealed class MenuSceneTests
{
    [Fact]
    public void The_game_opens_on_the_menu_whose_drive_button_loads_a_run_behind_a_progress_bar()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        runner.LoadScene(SceneList.StartScene);
        runner.Tick(3);
        Assert.Equal(SceneList.MenuScene, SceneManager.GetActiveScene().name);
        var loading = GameObject.Find("Menu")!.GetComponent<Loader>()!;
        Assert.False(loading.panel!.activeSelf);

        GameObject.Find("DriveButton")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(loading.panel.activeSelf);
        // The load takes several ticks; the cap of 200 turns a load that never ends into a failed
        // assertion below.
        for (int i = 0; i < 200 && SceneManager.GetActiveScene().name != SceneList.SampleScene; i++) runner.Tick();
        Assert.Equal(SceneList.SampleScene, SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find(SampleScene.ControllerName));
    }
}
