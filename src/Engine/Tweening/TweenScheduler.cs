namespace OreHaul.Engine;

/// <summary>
/// Advances every tween once a frame, after the coroutines (player loop step 4). A tween made before
/// that point of the frame takes part in it; one made while tweens advance (in an OnComplete or a
/// setter) starts the next frame. Finished tweens leave the list at the end of the pass, so a frame
/// allocates nothing however many tweens run.
/// </summary>
internal static class TweenScheduler
{
    private static State S => HostState.current.tweens;

    public static int activeCount => S.activeCount;

    public static T Add<T>(T tween) where T : Tweener => S.Add(tween);

    public static void Advance(float gameDelta, float realDelta) => S.Advance(gameDelta, realDelta);

    /// <summary>Completes (or only kills) every active tween bound to <paramref name="target"/>; returns how many.</summary>
    public static int EndFor(Object target, bool complete) => S.EndFor(target, complete);

    /// <summary>One host's running tweens.</summary>
    internal sealed class State
    {
        private readonly List<Tweener> _running = new(64);
        private readonly List<Tweener> _joining = new(16);

        public int activeCount
        {
            get
            {
                int n = 0;
                foreach (var t in _running) if (t.isActive) n++;
                foreach (var t in _joining) if (t.isActive) n++;
                return n;
            }
        }

        public T Add<T>(T tween) where T : Tweener
        {
            _joining.Add(tween);
            return tween;
        }

        public void Advance(float gameDelta, float realDelta)
        {
            for (int i = 0; i < _joining.Count; i++) _running.Add(_joining[i]);
            _joining.Clear();

            int kept = 0;
            for (int i = 0; i < _running.Count; i++)
            {
                var tween = _running[i];
                try { tween.Advance(gameDelta, realDelta); }
                catch (Exception e)
                {
                    // A setter or callback that throws would throw every frame: log it once and drop the tween.
                    tween.Abandon();
                    Debug.LogException(e);
                }
                if (tween.isActive) _running[kept++] = tween;
            }
            _running.RemoveRange(kept, _running.Count - kept);
        }

        /// <summary>Completes (or only kills) every active tween bound to <paramref name="target"/>; returns how many.</summary>
        public int EndFor(Object target, bool complete)
        {
            int ended = EndFor(_running, target, complete);
            return ended + EndFor(_joining, target, complete);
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

        /// <summary>Forgets every tween.</summary>
        public void Clear()
        {
            _running.Clear();
            _joining.Clear();
        }
    }
}
