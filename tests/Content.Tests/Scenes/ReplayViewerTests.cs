using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// A replay watched as a player watches it: the line at the top, pause, the four speeds, 5 s steps on and
/// back (back replays from the start and lands on the same run), and a watch from inside the game that
/// leaves the game's own progress as it was.
/// </summary>
public sealed class ReplayViewerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Twelve seconds on the gas on the Quarry, as a replay.</summary>
    private static Replay Recorded()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        runner.LoadScene(SceneList.SampleScene);
        Input.SetKey(KeyCode.RightArrow, true);
        runner.RunFor(12f, Frame);
        Input.SetKey(KeyCode.RightArrow, false);
        var replay = ReplayRecorder.Capture(new Dictionary<string, string> { [RunReplays.MapNameNote] = "Quarry" })!;
        return ReplayFile.Read(ReplayFile.ToBytes(replay), out _)!;
    }

    private static Vector3 Truck() => GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicle!.transform.position;

    [Fact]
    public void Pause_speeds_and_steps_play_the_run_as_recorded_and_the_line_says_where_it_is()
    {
        var replay = Recorded();
        using var runner = new HeadlessRunner(SceneList.all);
        var viewer = new ReplayViewer(replay, RunReplays.Title(replay, new DateTime(2027, 1, 4, 10, 31, 0)));
        Assert.True(viewer.Begin());
        var line = GameObject.Find(ReplayViewer.OverlayName)!.GetComponentInChildren<Text>()!;
        Assert.False(line.raycastTarget);

        for (int i = 0; i < 60; i++) viewer.Advance(Frame);
        Assert.InRange(viewer.position, 0.95, 1.05);
        Assert.StartsWith("REPLAY   Quarry · ", line.text);
        Assert.EndsWith("0:01 / 0:12   1×", line.text);

        viewer.Press(KeyCode.Space);
        for (int i = 0; i < 60; i++) viewer.Advance(Frame);
        Assert.InRange(viewer.position, 0.95, 1.05);
        Assert.EndsWith("paused", line.text);
        viewer.Press(KeyCode.Space);

        // Key 3 is 4×: one second of the window plays four of the run.
        viewer.Press(KeyCode.Alpha3);
        for (int i = 0; i < 60; i++) viewer.Advance(Frame);
        Assert.InRange(viewer.position, 4.9, 5.1);
        Assert.EndsWith("4×", line.text);

        viewer.Press(KeyCode.Space);
        viewer.Press(KeyCode.RightArrow);
        Assert.InRange(viewer.position, 9.9, 10.1);
        int frameAtTen = viewer.framesPlayed;
        var atTen = Truck();

        // Back 5 s and on 5 s: the same frame, the truck where it was, bit for bit.
        // The second playback, 10 s behind, takes the step back over: the run goes on in its host state.
        Assert.InRange(viewer.shadowPosition, 0, 0.1);
        viewer.Press(KeyCode.LeftArrow);
        Assert.InRange(viewer.position, 4.9, 5.1);
        Assert.NotSame(runner.host, HostState.current);
        var shown = GameObject.Find(ReplayViewer.OverlayName)!.GetComponentInChildren<Text>()!;
        Assert.NotSame(line, shown);
        line = shown;
        Assert.Equal("0:05", line.text.Split("   ")[2][..4]);
        viewer.Press(KeyCode.RightArrow);
        Assert.Equal(frameAtTen, viewer.framesPlayed);
        Assert.Equal(atTen, Truck());
        Assert.NotNull(GameObject.Find(ReplayViewer.OverlayName));

        viewer.Press(KeyCode.RightArrow);
        Assert.True(viewer.ended);
        Assert.EndsWith("0:12 / 0:12   end", line.text);
        Assert.True(viewer.Press(KeyCode.Escape));
        Assert.True(viewer.Press(KeyCode.JoystickButton1));
        viewer.Dispose();
        Assert.Same(runner.host, HostState.current);
    }

    [Fact]
    public void A_step_back_the_second_playback_has_passed_plays_again_from_the_start_to_the_same_frame()
    {
        var replay = Recorded();
        using var runner = new HeadlessRunner(SceneList.all);
        using var viewer = new ReplayViewer(replay, "Quarry");
        Assert.True(viewer.Begin());
        viewer.SeekTo(6);
        int frames = viewer.framesPlayed;
        var at = Truck();
        viewer.SeekTo(11);
        // Window frames while paused bring the second playback to 10 s behind: 1 s, past a step back to 0.5 s.
        // It plays a few milliseconds of each frame by the clock, so a busy machine needs more frames for it.
        viewer.Press(KeyCode.Space);
        for (int i = 0; i < 3000 && viewer.shadowPosition < 0.9; i++) viewer.Advance(Frame);
        for (int i = 0; i < 30; i++) viewer.Advance(Frame);
        Assert.InRange(viewer.shadowPosition, 0.9, 1.1);
        viewer.SeekTo(0.5);
        Assert.Same(runner.host, HostState.current);
        Assert.InRange(viewer.position, 0.45, 0.55);
        viewer.SeekTo(6);
        Assert.Equal(frames, viewer.framesPlayed);
        Assert.Equal(at, Truck());
    }

    [Fact]
    public void A_watch_from_the_garage_plays_in_a_state_of_its_own_and_leaves_the_players_progress_and_scene_alone()
    {
        var replay = Recorded();
        using var runner = new HeadlessRunner(SceneList.all);
        string file = Path.Combine(runner.dataPath, "watch" + ReplayFile.Extension);
        Assert.True(ReplayFile.Save(replay, file));
        PlayerPrefs.SetFloat(ProgressKeys.Money, 123f);
        runner.LoadScene(SceneList.MenuScene);
        runner.Tick(3);
        var garage = SceneManager.GetActiveScene();
        var own = HostState.current;

        ReplayWatch.Request(file, "Quarry");
        Assert.True(ReplayWatch.TakeRequest(out var path, out var title));
        Assert.False(ReplayWatch.TakeRequest(out _, out _));
        using (var watch = ReplayWatch.Open(path, title, out string error))
        {
            Assert.True(watch is not null, error);
            Assert.NotSame(own, HostState.current);
            Assert.Equal(SceneList.SampleScene, SceneManager.GetActiveScene().name);
            watch!.viewer.SeekTo(6);
            Assert.True(Truck().X > 5f);
            Assert.NotEqual(123f, PlayerPrefs.GetFloat(ProgressKeys.Money, 0f));
        }
        Assert.Same(own, HostState.current);
        Assert.Same(garage, SceneManager.GetActiveScene());
        Assert.Equal(123f, PlayerPrefs.GetFloat(ProgressKeys.Money, 0f));

        Assert.Null(ReplayWatch.Open(Path.Combine(runner.dataPath, "none" + ReplayFile.Extension), "", out string refused));
        Assert.NotEmpty(refused);
        Assert.Same(own, HostState.current);
    }
}
