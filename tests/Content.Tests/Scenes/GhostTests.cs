using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// The ghost of the best run: a run that goes furthest on its map leaves its truck's poses, and the next
/// run on that map shows a translucent truck with no body or collider that follows them within one
/// sample; the setting turns it off.
/// </summary>
public sealed class GhostTests
{
    private const float Step = 0.02f;
    private const int Frames = 300;

    /// <summary>A first run on the gas, restarted: its chassis position after every frame.</summary>
    private static List<Vector2> DriveAndRestart(HeadlessRunner runner)
    {
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        runner.LoadScene(SceneList.SampleScene);
        var truck = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicle!.transform;
        var path = new List<Vector2>();
        Input.SetKey(KeyCode.RightArrow, true);
        for (int i = 0; i < Frames; i++)
        {
            runner.Tick(1, Step);
            path.Add(new Vector2(truck.position.X, truck.position.Y));
        }
        Input.SetKey(KeyCode.RightArrow, false);
        Restart();
        runner.Tick(1, Step);
        return path;
    }

    [Fact]
    public void The_next_run_shows_the_best_run_as_a_ghost_within_one_sample_of_its_poses()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        var best = DriveAndRestart(runner);
        Assert.True(best[^1].X - best[0].X > 5f, "the first run went nowhere");
        var ghostTruck = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GhostTruck>()!;

        for (int f = 0; f < Frames - GhostTrack.SampleSteps; f++)
        {
            runner.Tick(1, Step);
            var chassis = ghostTruck.Part(0);
            Assert.True(chassis is not null, $"no ghost at frame {f + 1}");
            var at = new Vector2(chassis!.position.X, chassis.position.Y);
            // One sample either side: how far the recorded truck moved in that time bounds the blend's error.
            float slack = 1e-3f;
            for (int k = Math.Max(0, f - GhostTrack.SampleSteps); k <= f + GhostTrack.SampleSteps; k++)
                slack = MathF.Max(slack, Vector2.Distance(best[k], best[f]));
            Assert.True(Vector2.Distance(at, best[f]) <= slack, $"frame {f + 1}: the ghost is at {at}, the best run was at {best[f]}");
        }
        var ghost = GameObject.Find("Ghost")!;
        Assert.Empty(ghost.GetComponentsInChildren<Collider2D>(true));
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody2D>(true));
        Assert.True(ghost.GetComponentsInChildren<SpriteRenderer>(true).Length >= 3, "the ghost shows fewer pictures than a chassis and two wheels");
    }

    [Fact]
    public void With_the_setting_off_no_ghost_is_shown()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(GhostTruck.SettingKey, 0);
        DriveAndRestart(runner);
        runner.Tick(1, Step);
        Assert.True(File.Exists(RunReplays.GhostPath(0)));
        Assert.Null(GameObject.Find("Ghost"));
    }

    [Fact]
    public void The_maps_ghost_drives_only_on_its_map_and_a_test_drive_leaves_nothing_in_the_editor()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        DriveAndRestart(runner);
        Assert.True(File.Exists(RunReplays.GhostPath(0)));
        runner.Tick(1, Step);
        Assert.NotNull(GameObject.Find("Ghost"));
        var best = File.ReadAllBytes(RunReplays.BestPath(0));

        runner.LoadScene(TestGroundScene.Name);
        Input.SetKey(KeyCode.RightArrow, true);
        runner.RunFor(3f, Step);
        Input.SetKey(KeyCode.RightArrow, false);
        Assert.Null(GameObject.Find("Ghost"));

        runner.LoadScene(LevelEditorScene.Name);
        runner.Tick(3);
        var roots = SceneManager.GetActiveScene().GetRootGameObjects().Select(r => r.name).OrderBy(n => n).ToArray();
        var drive = GameObject.Find("TestDrive")!.GetComponent<LevelTestDrive>()!;
        drive.Begin();
        Assert.True(runner.RunUntil(() => drive.vehicle is not null, 1f));
        Input.SetKey(KeyCode.RightArrow, true);
        runner.RunFor(4f, Step);
        Input.SetKey(KeyCode.RightArrow, false);
        Assert.Null(GameObject.Find("Ghost"));
        drive.End();
        runner.Tick(2);
        Assert.Equal(roots, SceneManager.GetActiveScene().GetRootGameObjects().Select(r => r.name).OrderBy(n => n).ToArray());

        // Neither drive was a run on the Quarry: its best run stays the one it was.
        runner.LoadScene(SceneList.MenuScene);
        runner.Tick(2);
        Assert.Equal(best, File.ReadAllBytes(RunReplays.BestPath(0)));
    }

    /// <summary>The restart button, and "Go on" on the summary it shows.</summary>
    private static void Restart()
    {
        var reload = GameObject.Find("PauseOverlay")!.GetComponent<ReloadScene>()!;
        reload.ReloadThisScene();
        reload.GoOn();
    }
}
