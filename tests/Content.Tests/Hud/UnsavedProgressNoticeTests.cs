/*
 * Loads the run and the garage with a usable data folder and with a blocked one, and checks that
 * the notice appears only when blocked. The folder is switched before the scene loads, so the
 * scene starts with saving already impossible.
 */
using OreHaul.Content.Hud;

namespace OreHaul.Content.Tests.Hud;

public sealed class UnsavedProgressNoticeTests
{
    [Theory]
    [InlineData(false, SceneList.SampleScene)]
    [InlineData(true, SceneList.SampleScene)]
    [InlineData(false, SceneList.MenuScene)]
    [InlineData(true, SceneList.MenuScene)]
    public void The_run_and_the_garage_say_when_progress_will_not_be_saved(bool folderUnwritable, string scene)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        if (folderUnwritable)
        {
            // A plain file where the folder's parent should be: nothing can be made there, whoever runs the test.
            string blocked = Path.Combine(runner.dataPath, "not-a-folder");
            File.WriteAllText(blocked, "");
            Application.SetDataPath(Path.Combine(blocked, "data"));
            PlayerPrefs.Close();
        }
        runner.LoadScene(scene);
        runner.Tick(3);

        var notice = GameObject.Find("UnsavedProgress");
        // Checks both directions: a missing notice fails the blocked case, and a needless one
        // fails the ordinary case.
        Assert.Equal(folderUnwritable, notice is not null);
        if (notice is not null) Assert.Equal(UnsavedProgressHud.Caption, notice.GetComponent<Text>()!.text);
    }
}
