namespace OreHaul.Engine;

/// <summary>
/// Advances every tween once a frame, after the coroutines (player loop step 4). A tween made before
/// that point of the frame takes part in it; one made while tweens advance (in an OnComplete or a
/// setter) starts the next frame. Finished tweens leave the list at the end of the pass, so a frame
/// allocates nothing however many tweens run.
/// </summary>
internal static class TweenScheduler
{
    private static readonly List<Tweener> Running = new(64);
    private static readonly List<Tweener> Joining = new(16);

    public static int activeCount
    {
        get
        {
            int n = 0;
            foreach (var t in Running) if (t.isActive) n++;
            foreach (var t in Joining) if (t.isActive) n++;
            return n;
        }
    }

    public static T Add<T>(T tween) where T : Tweener
    {
        Joining.Add(tween);
        return tween;
    }

    public static void Advance(float gameDelta, float realDelta)
    {
        for (int i = 0; i < Joining.Count; i++) Running.Add(Joining[i]);
        Joining.Clear();

        int kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            var tween = Running[i];
            try { tween.Advance(gameDelta, realDelta); }
            catch (Exception e)
            {
                // A setter or callback that throws would throw every frame: log it once and drop the tween.
                tween.Abandon();
                Debug.LogException(e);
            }
            if (tween.isActive) Running[kept++] = tween;
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }

    /// <summary>Completes (or only kills) every active tween bound to <paramref name="target"/>; returns how many.</summary>
    public static int EndFor(Object target, bool complete)
    {
        int ended = EndFor(Running, target, complete);
        return ended + EndFor(Joining, target, complete);
    }

    private static int EndFor(List<Tweener> list, Object target, bool complete)
    {
        int ended = 0;
        // Callbacks may add tweens while we walk: those are not this call's to end.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = list[i];
            if (!tween.isActive || !ReferenceEquals(tween.target, target)) continue;
            if (complete) tween.Complete();
            else tween.Kill();
            ended++;
        }
        return ended;
    }

    public static void Reset()
    {
        Running.Clear();
        Joining.Clear();
    }
}
