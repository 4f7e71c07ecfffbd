namespace OreHaul.Engine;

/// <summary>
/// Work a screen hands to a worker thread so that something is ready when it is wanted (sounds, music).
/// Such work leaves its scratch buffers behind, and on a screen where nothing moves no collection comes
/// to take them for minutes: once the last piece of it has finished, the window collects, between two
/// frames, as it does after a scene's first frame.
/// </summary>
public static class BackgroundWork
{
    internal sealed class State
    {
        public int running;
        public int collectionDue;
    }

    private static State S => HostState.current.background;

    /// <summary>Runs <paramref name="work"/> on a worker thread; the task ends when it has.</summary>
    public static Task Run(Action work) => Run<object?>(() =>
    {
        work();
        return null;
    });

    /// <summary>Runs <paramref name="work"/> on a worker thread; the task ends with its result.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        var state = S;
        Interlocked.Increment(ref state.running);
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            finally
            {
                if (Interlocked.Decrement(ref state.running) == 0) Volatile.Write(ref state.collectionDue, 1);
            }
        });
    }

    /// <summary>True once after the work running has come down to none: the host collects then.</summary>
    internal static bool TakeCollectionDue() => Interlocked.Exchange(ref S.collectionDue, 0) == 1;
}
