/*
 * Starts the gameplay scene with a usable or a blocked data folder and expects the
 * unsaved-progress notice exactly when the folder is blocked, so a notice that always shows fails
 * too.
 */
using OreHaul.Content.hud;

namespace OreHaul.Content.Tests.Hud;

public sealed class UnsavedProgressNoticeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_run_says_when_progress_will_not_be_saved(bool folderUnwritable)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        if (folderUnwritable)
        {
            // A plain file where the folder's parent should be: nothing can be made there, whoever runs the test.
            string blocked = Path.Combine(runner.dataPath, "not-a-folder");
            File.WriteAllText(blocked, "");
            Application.SetDataPath(Path.Combine(blocked, "data"));
            // Closed after the path changes and before the scene loads, so preferences opened
            // under the former folder are not carried into the run.
            PlayerPrefs.Close();
        }
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick(3);

        var notice = GameObject.Find("UnsavedProgress");
        Assert.Equal(folderUnwritable, notice is not null);
        if (notice is not null) Assert.Equal(UnsavedProgressHud.Caption, notice.GetComponent<Text>()!.text);
    }
}
