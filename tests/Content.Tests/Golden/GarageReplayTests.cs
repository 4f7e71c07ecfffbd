using OreHaul.Content.Hud;
using OreHaul.Content.Tests.Garage;

namespace OreHaul.Content.Tests.Golden;

/// <summary>
/// A run reached as a player reaches it — the garage, its Play and Drive buttons, the scene loaded in the
/// background — driven at a display's uneven frame times and left for the garage, then played back from
/// its kept replay in a fresh host: the same state at the end.
/// </summary>
public sealed class GarageReplayTests
{
    [Fact]
    public void A_run_started_from_the_garage_plays_back_from_its_kept_replay_to_the_same_end()
    {
        string recordedEnd;
        byte[] file;
        using (var rig = new GarageRig())
        {
            GarageRig.Click("PlayButton");
            rig.runner.Tick(2);
            GarageRig.Click("DriveButton");
            Assert.True(rig.runner.RunUntil(() => SceneManager.GetActiveScene().name == SceneList.SampleScene, 20f));
            var jitter = new System.Random(3);
            for (int i = 0; i < 900; i++)
            {
                Input.SetKey(KeyCode.RightArrow, i % 240 < 200);
                Input.SetPointer(new Vector2(600 + i % 50, 300), true);
                rig.runner.Tick(1, ReplayFrameTime.Round(1f / 60f + (float)(jitter.NextDouble() - 0.5) * 0.002f));
            }
            Input.SetKey(KeyCode.RightArrow, false);
            recordedEnd = GoldenRun.Hash();
            GarageRig.Click("GarageButton");
            GarageRig.Click(PauseOverlay.GoOnButtonName);
            rig.runner.Tick(1);
            string kept = Assert.Single(Directory.GetFiles(Path.Combine(rig.runner.dataPath, RunReplays.FolderName), "run-*" + ReplayFile.Extension));
            file = File.ReadAllBytes(kept);
        }

        var replay = ReplayFile.Read(file, out string error);
        Assert.True(replay is not null, error);
        using var runner = new HeadlessRunner(SceneList.all);
        var player = new ReplayPlayer(replay!);
        Assert.True(player.Begin());
        // The button was clicked between frames: the kept replay ends with the last frame driven.
        player.PlayToEnd();
        Assert.Equal(recordedEnd, GoldenRun.Hash());
    }
}
