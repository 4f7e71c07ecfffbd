/*
 * Checks the order in which the engine calls behaviour hooks, by comparing exact lists of strings.
 * A scene callback builds objects carrying Recorder components, which write "id.Hook" into one
 * Journal that the test also holds. The test then loads the scene, ticks the runner and reads the
 * journal, clearing it where the next list should cover a single phase. Changes made from inside a
 * hook go through Recorder.actions. The delayed destroy test needs no recorder and watches the
 * object itself.
 */
namespace OreHaul.Engine.Tests.Core;

public class LifecycleOrderTests
{
    private static Recorder Add(GameObject go, string id, Journal journal)
    {
        // The id and journal are set after AddComponent, so Awake is recorded only where waking is
        // held back, as it is inside a scene callback. On an object that woke at once, the journal
        // would still be null and the entry lost.
        var r = go.AddComponent<Recorder>();
        r.id = id;
        r.journal = journal;
        return r;
    }

    [Fact]
    public void Two_frames_run_every_hook_in_the_loop_order_including_changes_made_inside_hooks()
    {
        var journal = new Journal();
        Recorder a = null!, hidden = null!;
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("T", _ =>
            {
                a = Add(new GameObject("A"), "A", journal);
                var victim = new GameObject("V");
                Add(victim, "V", journal);
                Add(new GameObject("VChild", victim.transform), "VC", journal);
                hidden = Add(new GameObject("H"), "H", journal);
                return new[] { 1f };
            }),
        });
        // The template gets no hooks of its own: "S" is missing from the load list below and first
        // appears when a clone is made.
        var template = Templates.Create("Spawned");
        Add(template, "S", journal);

        runner.LoadScene("T");
        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable", "V.Awake", "V.OnEnable", "VC.Awake", "VC.OnEnable", "H.Awake", "H.OnEnable",
        }, journal);
        journal.Clear();

        // Recorder removes an action as it runs it, so the second tick does not spawn another
        // clone.
        a.actions = new()
        {
            ["Update"] = self =>
            {
                Object.Instantiate(template);
                hidden.gameObject.SetActive(false);
                Object.Destroy(GameObject.Find("V"));
                // This marker separates hooks that run inside the three calls above from those
                // that run after A.Update returns.
                self.journal!.Add("A.Update.done");
            },
        };

        runner.Tick(1, 0.02f);
        Assert.Equal(new[]
        {
            "A.Start", "V.Start", "VC.Start", "H.Start",
            "A.FixedUpdate", "V.FixedUpdate", "VC.FixedUpdate", "H.FixedUpdate",
            // Inside A.Update: the clone wakes at once, H is disabled at once, V's destroy waits.
            "A.Update", "S.Awake", "S.OnEnable", "H.OnDisable", "A.Update.done",
            "V.Update", "VC.Update",
            "A.LateUpdate", "V.LateUpdate", "VC.LateUpdate",
            // End of frame: children before parents, OnDisable then OnDestroy.
            "VC.OnDisable", "VC.OnDestroy", "V.OnDisable", "V.OnDestroy",
        }, journal);
        journal.Clear();

        // The clone was made after the first frame's Start phase, so it gets Start only now, and
        // its first FixedUpdate, Update and LateUpdate follow in the same frame.
        runner.Tick(1, 0.02f);
        Assert.Equal(new[]
        {
            "S.Start",
            "A.FixedUpdate", "S.FixedUpdate",
            "A.Update", "S.Update",
            "A.LateUpdate", "S.LateUpdate",
        }, journal);
        Assert.Null(GameObject.Find("V"));
    }

    [Fact]
    public void Focus_and_quit_reach_active_behaviours_and_quit_is_raised_once()
    {
        var journal = new Journal();
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("T", _ =>
            {
                Add(new GameObject("A"), "A", journal);
                var off = new GameObject("B");
                Add(off, "B", journal);
                off.SetActive(false);
                return Array.Empty<float>();
            }),
        });
        runner.LoadScene("T");
        runner.Tick();
        // Drops the load and first-frame entries, so that the list below holds only focus and quit
        // hooks. B is inactive and must add nothing.
        journal.Clear();

        PlayerLoop.current.RaiseFocus(false);
        PlayerLoop.current.RaiseFocus(true);
        Application.Quit();
        PlayerLoop.current.RaiseQuit();

        Assert.Equal(new[] { "A.Blur", "A.Focus", "A.Quit" }, journal);
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void A_disabled_behaviour_still_awakes_and_starts_only_when_enabled()
    {
        var journal = new Journal();
        Recorder r = null!;
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("T", _ =>
            {
                r = Add(new GameObject("A"), "A", journal);
                // Runs before the scene callback returns, so the behaviour is already disabled
                // when it wakes: Awake still comes, OnEnable and Start do not.
                r.enabled = false;
                return Array.Empty<float>();
            }),
        });
        runner.LoadScene("T");
        runner.Tick(2, 0.02f);
        Assert.Equal(new[] { "A.Awake" }, journal);

        // The journal is not cleared, so the longer list also proves that Awake does not run a
        // second time.
        r.enabled = true;
        runner.Tick(1, 0.02f);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, journal);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_loop_goes_on()
    {
        var journal = new Journal();
        Recorder b = null!;
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("T", _ =>
            {
                var a = Add(new GameObject("A"), "A", journal);
                a.actions = new() { ["Update"] = _ => throw new InvalidOperationException("boom") };
                // B is added after A, so its Update comes after the throwing one and shows that
                // the frame went on.
                b = Add(new GameObject("B"), "B", journal);
                return Array.Empty<float>();
            }),
        });
        runner.LoadScene("T");
        runner.Tick();

        Assert.Contains("B.Update", journal);
        Assert.Contains(runner.log.lines, l => l.type == LogType.Exception && l.message.Contains("boom"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time()
    {
        GameObject go = null!;
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => { go = new GameObject("X"); return Array.Empty<float>(); }) });
        runner.LoadScene("T");

        Object.Destroy(go, 0.5f);
        runner.RunFor(0.4f, 0.02f);
        // The variable keeps its reference throughout, so this relies on GameObject's own ==
        // operator, which treats a destroyed object as null. Game time is 0.4 s here and 0.6 s at
        // the next check, either side of the 0.5 s delay.
        Assert.True(go != null);
        runner.RunFor(0.2f, 0.02f);
        Assert.True(go == null);
        Assert.Null(GameObject.Find("X"));
    }
}
