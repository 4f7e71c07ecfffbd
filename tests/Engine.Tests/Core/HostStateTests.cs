namespace OreHaul.Engine.Tests.Core;

public class HostStateTests
{
    // Process-wide on purpose, each for its reason; anything else that changes belongs to a host state.
    private static readonly HashSet<string> ProcessWide = new(StringComparer.Ordinal)
    {
        "HostState._process",              // the state of code that began none
        "HostState.Flowing",               // which state each flow began
        "HostState._slotTypes",            // slot numbers are the same in every state of the process
        "Object._nextInstanceId",          // ids stay unique across every host in the process
        "Font.Loaded",                     // fonts are files, shared read-only under a lock
        "Font.Shipped",
        "Art.Shipped",                     // the shipped art, shared read-only under the library's lock
        "Texture2D.White",                 // one white pixel for everyone
        "PhysicsWorld.AetherStatics",      // the lock over Aether's own static scratch shapes
        "PhysicsMaterial2D.Default",       // the material of colliders that name none; nothing changes it, and it keeps no users
        "HookTable.Cache",                 // per type, thread-safe
        "ObjectCloner.ComponentFields",    // per type, thread-safe
        "ObjectCloner.PlainFields",        // per type, thread-safe
        "ObjectCloner.HoldsReferences",    // per type, thread-safe
        "HookTable.Hooks",                 // constant tables
        "SortingLayers.names",
        "BinaryObjectReader.Options",
        "PrefsDatabase.IntKind",
        "PrefsDatabase.FloatKind",
        "PrefsDatabase.StringKind",
        "PrefsDatabase.JournalSuffixes",
    };

    [Fact]
    public void Two_runs_on_two_threads_at_once_each_see_only_their_own_state()
    {
        // The first barrier holds both sides until each has written its state, the second until
        // each has ticked, so that the checks run while both states are alive.
        using var bothSet = new Barrier(2);
        using var bothTicked = new Barrier(2);
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (int side = 0; side < 2; side++)
        {
            // A for loop has one variable shared by its iterations; without this copy both threads
            // could read the same, later value.
            int me = side;
            threads[side] = new Thread(() =>
            {
                try { RunBeside(me, bothSet, bothTicked); }
                catch (Exception e)
                {
                    // An exception that escaped a plain thread would end the process, so it is
                    // stored and rethrown on the test's own thread.
                    failures[me] = e;
                    // Leaving both barriers keeps the other side from waiting for a partner that
                    // has already failed.
                    bothSet.RemoveParticipant();
                    bothTicked.RemoveParticipant();
                }
            });
            threads[side].Start();
        }
        // Joining comes before reading failures, because the threads are still free to write to it
        // until they end.
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(60)), "a side never finished");
        foreach (var failure in failures) if (failure is not null) throw failure;
    }

    /// <summary>
    /// Each side writes different values to the same settings, then checks that it reads back its
    /// own and finds nothing of the other's.
    /// </summary>
    private static void RunBeside(int me, Barrier bothSet, Barrier bothTicked)
    {
        string name = me == 0 ? "Left" : "Right", other = me == 0 ? "Right" : "Left";
        using var runner = new HeadlessRunner(new[] { new SceneDefinition(name, _ => { new GameObject(name + "Only"); return Array.Empty<float>(); }) });
        runner.LoadScene(name);
        Time.timeScale = me == 0 ? 0.5f : 2f;
        PlayerPrefs.SetInt("side", me);
        Input.SetKey(me == 0 ? KeyCode.A : KeyCode.D, true);
        Templates.Create(name + "Template");
        // Past this point both sides have written, so a shared static would hold the later value
        // and one side would see it below.
        bothSet.SignalAndWait(TimeSpan.FromSeconds(30));

        runner.Tick(10, 0.02f);
        // A task started here runs in this run's state, whichever thread it lands on.
        Assert.Equal(name, Task.Run(() => SceneManager.GetActiveScene().name).Result);
        bothTicked.SignalAndWait(TimeSpan.FromSeconds(30));

        Assert.Same(runner.host, HostState.current);
        Assert.Equal(name, SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find(name + "Only"));
        Assert.Null(GameObject.Find(other + "Only"));
        Assert.Null(Templates.Find(other + "Template"));
        Assert.Equal(me, PlayerPrefs.GetInt("side", -1));
        Assert.Equal(me == 0 ? 0.5f : 2f, Time.timeScale);
        Assert.Equal(10, Time.frameCount);
        Assert.True(Input.GetKey(me == 0 ? KeyCode.A : KeyCode.D));
        Assert.False(Input.GetKey(me == 0 ? KeyCode.D : KeyCode.A));
    }

    [Fact]
    public void Disposing_a_state_closes_its_store_and_sinks_and_brings_back_the_state_before()
    {
        var before = HostState.current;
        // A fresh name per run keeps the stored preferences of one run out of the next.
        string folder = Path.Combine(Path.GetTempPath(), "orehaul-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            var state = HostState.Begin();
            Assert.NotSame(before, HostState.current);
            Application.SetDataPath(folder);
            var sink = new CapturingLogSink();
            Debug.AddSink(sink);
            PlayerPrefs.SetInt("kept", 7);
            // The pending file shows that the store is open and in use, which gives its absence
            // after Dispose a meaning.
            Assert.True(File.Exists(Path.Combine(folder, "prefs.db-pending")));

            state.Dispose();
            Assert.Same(before, HostState.current);
            // This goes to the earlier state, so the sink added to the disposed one must not
            // receive it.
            Debug.Log("after");
            Assert.DoesNotContain("after", sink.messages);
            Assert.False(File.Exists(Path.Combine(folder, "prefs.db-pending")), "the store was left open");

            // A new state on the same folder has to read 7 from disk. It is disposed at the end of
            // the try block, before the folder is deleted.
            using var again = HostState.Begin();
            Application.SetDataPath(folder);
            Assert.Equal(7, PlayerPrefs.GetInt("kept"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_engine_keeps_no_changing_static_outside_the_host_state()
    {
        var offenders = OreHaul.Tests.StaticGuard.Offenders(typeof(HostState).Assembly, ProcessWide);
        Assert.True(offenders.Count == 0, "Static state outside the host state: " + string.Join(", ", offenders));
    }

    private sealed class Counter
    {
        public int count;
    }

    private sealed class Closing : IDisposable
    {
        public bool disposed;
        public void Dispose() => disposed = true;
    }

    [Fact]
    public async Task A_slot_is_one_object_per_state_made_on_first_use_and_disposed_with_its_state()
    {
        Counter outer = HostState.current.Slot<Counter>();
        Closing closing;
        using (var state = HostState.Begin())
        {
            var mine = HostState.current.Slot<Counter>();
            Assert.NotSame(outer, mine);
            Assert.Same(mine, state.Slot<Counter>());
            mine.count = 3;
            Assert.Equal(3, await Task.Run(() => HostState.current.Slot<Counter>().count));
            closing = state.Slot<Closing>();
            Assert.False(closing.disposed);
        }
        Assert.True(closing.disposed);
        Assert.Same(outer, HostState.current.Slot<Counter>());
    }
}
