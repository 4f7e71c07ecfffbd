/*
 * Checks that what tests reach through static members, such as Time, PlayerPrefs, Templates and
 * SceneManager, belongs to their own host state. Run fills that state with values that differ by
 * side, meets the other side, ticks, meets again and reads the values back. The two tests depend
 * on each other: one run alone fails once Patience has passed.
 */
namespace OreHaul.Engine.Tests.Core;

// Two test classes are two collections, which the runner runs side by side: each makes its own host
// state (one in its test, one in its constructor), and they meet twice while both states are live.
public sealed class LeftHostTests
{
    [Fact]
    public async Task Its_host_state_stays_its_own_while_another_class_runs_beside_it()
    {
        using var runner = SideBySide.MakeRunner("Left");
        await SideBySide.Run(runner, SideBySide.Left);
    }
}

public sealed class RightHostTests : IDisposable
{
    private readonly HeadlessRunner _runner = SideBySide.MakeRunner("Right");

    [Fact]
    public async Task Its_host_state_made_with_the_class_stays_its_own_while_another_class_runs_beside_it() =>
        await SideBySide.Run(_runner, SideBySide.Right);

    public void Dispose() => _runner.Dispose();
}

internal static class SideBySide
{
    public const int Left = 0, Right = 1;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Indexed by side, then step, and shared by both classes. A source completes only once, so
    /// each meeting works once per process.
    /// </summary>
    private static readonly TaskCompletionSource[,] Arrived = NewMeetings();

    private static TaskCompletionSource[,] NewMeetings()
    {
        var meetings = new TaskCompletionSource[2, 2];
        // Asynchronous continuations keep the partner's test from running on inside this side's
        // TrySetResult call.
        for (int side = 0; side < 2; side++)
            for (int step = 0; step < 2; step++) meetings[side, step] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return meetings;
    }

    public static HeadlessRunner MakeRunner(string name) =>
        new(new[] { new SceneDefinition(name, _ => { new GameObject(name + "Only"); return Array.Empty<float>(); }) });

    public static async Task Run(HeadlessRunner runner, int me)
    {
        string name = me == Left ? "Left" : "Right", other = me == Left ? "Right" : "Left";
        float scale = me == Left ? 0.5f : 2f;
        runner.LoadScene(name);
        Time.timeScale = scale;
        PlayerPrefs.SetString("side", name);
        Templates.Create(name + "Template");
        // Both sides have written their values before either goes on; without this wait one could
        // finish before the other had written anything.
        await Meet(me, 0);

        // Past an await the test may go on on another thread; its state goes with it.
        Assert.Same(runner.host, HostState.current);
        runner.Tick(5, 0.02f);
        await Meet(me, 1);

        Assert.Same(runner.host, HostState.current);
        Assert.Equal(name, SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find(other + "Only"));
        Assert.Null(Templates.Find(other + "Template"));
        Assert.Equal(name, PlayerPrefs.GetString("side"));
        Assert.Equal(scale, Time.timeScale);
        // Both sides tick five frames, so a shared counter would show up to 10 here.
        Assert.Equal(5, Time.frameCount);
    }

    private static async Task Meet(int me, int step)
    {
        // Signals its own arrival before waiting; the other way round, both sides would wait until
        // the timeout.
        Arrived[me, step].TrySetResult();
        var partner = Arrived[1 - me, step].Task;
        if (await Task.WhenAny(partner, Task.Delay(Patience)) != partner)
            Assert.Fail("the other class did not run beside this one within " + Patience.TotalSeconds + " s");
    }
}
