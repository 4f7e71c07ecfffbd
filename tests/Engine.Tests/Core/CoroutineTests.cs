/*
 * Pins down when coroutines resume and what ends them. Start loads a scene holding a single Host
 * and ticks once, and each test then starts iterators on that host and advances the run by hand.
 * The iterators append to a log or raise a counter, so the order and number of resumptions can be
 * read off between ticks.
 */
using System.Collections;

namespace OreHaul.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// The scene's build function assigns host while LoadScene runs, so host is null until then.
    /// The caller owns the returned runner and must dispose it.
    /// </summary>
    private static (HeadlessRunner runner, Host host) Start()
    {
        Host host = null!;
        var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => { host = new GameObject("H").AddComponent<Host>(); return Array.Empty<float>(); }) });
        runner.LoadScene("T");
        runner.Tick();
        return (runner, host);
    }

    private static IEnumerator Wait(object instruction, List<string> log, string label)
    {
        yield return instruction;
        log.Add(label);
    }

    [Fact]
    public void Under_time_scale_zero_game_time_waits_stop_and_real_time_waits_go_on()
    {
        var (runner, host) = Start();
        using var _ = runner;
        var log = new List<string>();
        host.StartCoroutine(Wait(new WaitForSeconds(0.5f), log, "game"));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), log, "real"));
        Time.timeScale = 0f;

        // One second passes in real time but none in game time, so only the real-time wait can
        // finish.
        runner.RunFor(1f);
        Assert.Equal(new[] { "real" }, log);

        Time.timeScale = 1f;
        // Longer than the 0.5 s wait, which had made no progress while the scale was zero.
        runner.RunFor(0.6f);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    [Fact]
    public void Yields_resume_at_their_points_of_the_frame()
    {
        var (runner, host) = Start();
        using var _ = runner;
        var log = new List<string>();
        IEnumerator Steps()
        {
            log.Add("first segment runs inside StartCoroutine");
            yield return null;
            log.Add("next frame");
            yield return new WaitForFixedUpdate();
            log.Add("fixed step");
            yield return Nested();
            log.Add("after nested");
        }
        IEnumerator Nested()
        {
            yield return null;
            log.Add("nested");
        }

        var c = host.StartCoroutine(Steps());
        Assert.Equal(new[] { "first segment runs inside StartCoroutine" }, log);
        runner.Tick(1, 0.02f);
        Assert.Equal("next frame", log[^1]);
        // Resumed at the fixed step; the nested routine's null then waits only for this frame's Update.
        runner.Tick(1, 0.02f);
        // Skips the two entries checked above; the remaining three all arrive within this one
        // tick.
        Assert.Equal(new[] { "fixed step", "nested", "after nested" }, log.GetRange(2, 3));
        Assert.True(c.isDone);
    }

    [Fact]
    public void A_coroutine_stops_with_its_object_deactivated_or_stopped_by_hand()
    {
        var (runner, host) = Start();
        using var _ = runner;
        int ticks = 0;
        // The first increment happens inside StartCoroutine, before any tick, so the counter is
        // read only after starting.
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        host.StartCoroutine(Forever());
        runner.Tick(3);
        host.gameObject.SetActive(false);
        int atStop = ticks;
        runner.Tick(3);
        Assert.Equal(atStop, ticks);

        host.gameObject.SetActive(true);
        var again = host.StartCoroutine(Forever());
        host.StopCoroutine(again);
        // Reactivating the object must not revive the first coroutine either: if it did, the
        // counter would rise during the ticks below.
        int afterStop = ticks;
        runner.Tick(3);
        Assert.Equal(afterStop, ticks);
    }
}
