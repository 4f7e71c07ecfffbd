/*
 * Checks the tween engine: easing curves, delays, loops, completing and killing, ties to a target,
 * and errors. Most tests start a tween, advance the runner by a fixed number of frames and compare
 * the value with one worked out by hand. Nothing moves between ticks, so a test can change the
 * value, the time scale or the target at an exact moment. Tween.activeCount shows whether a
 * finished or dropped tween has really left the engine.
 */
namespace OreHaul.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessRunner _runner = new(new[] { new SceneDefinition("T", _ => new[] { 1f }) });

    public TweenTests() => _runner.LoadScene("T");

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// The number that FloatTween animates. Tests also write to it directly, to set the start or to
    /// interfere while a tween runs.
    /// </summary>
    private float _value;

    private Tweener FloatTween(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void Halfway_in_time_gives_the_curve_value(Ease ease, float atHalf)
    {
        // Starting at 10 and not at 0 shows that the curve is applied to the distance: OutQuad at
        // half time gives 10 + 10 * 0.75 = 17.5.
        _value = 10f;
        FloatTween(20f, 1f).SetEase(ease);

        _runner.Tick(30, Frame);
        Assert.Equal(10f + 10f * atHalf, _value, 3);

        _runner.Tick(30, Frame);
        // Compared without tolerance: the last step has to set the end value itself and not a
        // rounded sum.
        Assert.Equal(20f, _value);
        Assert.Equal(0, Tween.activeCount);
    }

    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one()
    {
        // Goes through the enum itself, so a curve added later is covered without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
        // This curve overshoots before it settles, so setters must cope with values beyond the
        // end.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        // The top of the second bounce.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutBounce, 1.5f / 2.75f), 4);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Game_time_tween_stops_under_time_scale_zero_and_real_time_goes_on(bool unscaled, float expected)
    {
        _value = 0f;
        FloatTween(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled);
        // Set after the tween was created, so the scale has to be applied while ticking and not
        // fixed at the start.
        Time.timeScale = 0f;

        _runner.Tick(30, Frame);

        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void Delay_holds_the_start_and_reads_the_start_value_when_it_begins()
    {
        _value = 0f;
        FloatTween(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        _runner.Tick(15, Frame);
        // Changed a quarter second into the half-second delay. The other 15 frames use up the
        // delay and 30 more run half of the tween: 4 + (10 - 4) * 0.5 = 7. A start value read at
        // creation would give 5.
        _value = 4f;
        _runner.Tick(15 + 30, Frame);

        Assert.Equal(7f, _value, 3);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_calls_back_once()
    {
        _value = 0f;
        int completions = 0;
        var tween = FloatTween(5f, 2f).OnComplete(() => completions++);
        _runner.Tick(10, Frame);

        tween.Complete();
        // A second call on a finished tween must do nothing; the count below would otherwise be 2.
        tween.Complete();
        _runner.Tick(10, Frame);

        Assert.Equal(5f, _value);
        Assert.Equal(1, completions);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_calling_back()
    {
        _value = 0f;
        bool completed = false;
        var tween = FloatTween(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        _runner.Tick(30, Frame);

        tween.Kill();
        _runner.Tick(60, Frame);

        Assert.Equal(0.5f, _value, 3);
        Assert.False(completed);
    }

    [Fact]
    public void Tween_dies_silently_with_its_target()
    {
        var go = new GameObject("stone");
        bool completed = false;
        Tween.Scale(go.transform, 3f, 1f).OnComplete(() => completed = true);
        _runner.Tick(30, Frame);

        // The object lives to the end of the frame the destroy was asked in.
        Object.Destroy(go);
        _runner.Tick(1, Frame);
        // Taken after the frame in which the object was destroyed, since the tween may still move
        // it during that frame. From here on the scale must not change.
        var last = go.transform.localScale;
        _runner.Tick(60, Frame);

        Assert.True(last.X < 3f);
        Assert.Equal(last, go.transform.localScale);
        Assert.False(completed);
        Assert.Equal(0, Tween.activeCount);
    }

    [Fact]
    public void Completing_by_target_finishes_only_that_targets_tweens()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        Tween.Scale(a, 2f, 1f);
        Tween.LocalMove(a, new Vector3(5f, 0f, 0f), 1f);
        Tween.Scale(b, 2f, 1f);
        // Six frames are a tenth of a second, so the three tweens are still running when Complete
        // is called.
        _runner.Tick(6, Frame);

        // Returns how many tweens it finished: the scale and the move of a, but not the scale of
        // b.
        Assert.Equal(2, Tween.Complete(a));

        Assert.Equal(new Vector3(2f), a.localScale);
        Assert.Equal(new Vector3(5f, 0f, 0f), a.localPosition);
        Assert.True(b.localScale.X < 2f);
        Assert.Equal(1, Tween.activeCount);
    }

    [Theory]
    [InlineData(false, 1f, 1)]
    [InlineData(true, 0f, 1)]
    [InlineData(false, 0f, 0)]
    public void Delayed_call_fires_once_after_its_delay(bool unscaled, float timeScale, int expected)
    {
        int calls = 0;
        Tween.DelayedCall(0.5f, () => calls++, unscaled);
        Time.timeScale = timeScale;

        // 29 frames are about 0.483 seconds, just short of the delay. The 60 that follow go well
        // past it, so a call that repeated would be counted twice. With the scale at 0, the scaled
        // call does not fire at all.
        _runner.Tick(29, Frame);
        Assert.Equal(0, calls);
        _runner.Tick(60, Frame);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Killed_delayed_call_never_fires()
    {
        int calls = 0;
        var call = Tween.DelayedCall(0.1f, () => calls++);
        call.Kill();
        _runner.Tick(30, Frame);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Local_jump_rises_above_the_path_and_lands_on_the_end()
    {
        var t = new GameObject("panel").transform;
        t.localPosition = new Vector3(0f, 0f, 0f);
        // Two jumps of height 2 in one second give each arc half a second. At 0.25 s the panel is
        // a quarter along (x = 2.5) at the top of the first arc, and at 0.5 s it touches the path
        // again between the jumps.
        Tween.LocalJump(t, new Vector3(10f, 0f, 0f), 2f, 2, 1f).SetEase(Ease.Linear);

        _runner.Tick(15, Frame);
        Assert.Equal(new Vector3(2.5f, 2f, 0f).X, t.localPosition.X, 3);
        Assert.Equal(2f, t.localPosition.Y, 3);
        _runner.Tick(15, Frame);
        Assert.Equal(0f, t.localPosition.Y, 3);
        _runner.Tick(30, Frame);

        Assert.Equal(new Vector3(10f, 0f, 0f), t.localPosition);
    }

    [Fact]
    public void Fade_changes_only_the_alpha()
    {
        var color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tween.Fade(() => color, c => color = c, 0f, 1f).SetEase(Ease.Linear);

        _runner.Tick(30, Frame);
        // Changed by hand in the middle of the fade. The red must survive the later ticks, so the
        // fade has to take the current colour each time and replace its alpha alone.
        color.r = 0.9f;
        _runner.Tick(15, Frame);

        Assert.Equal(0.9f, color.r);
        Assert.Equal(0.6f, color.b);
        // 45 of 60 frames have run, so the alpha has gone from 1 to 0.25.
        Assert.Equal(0.25f, color.a, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.25f, 0.25f)]
    [InlineData(LoopType.Yoyo, 2.25f, 0.25f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    public void Loops_restart_or_play_back(LoopType type, float seconds, float expected)
    {
        _value = 0f;
        // A loop count of -1 repeats without end, so the tween is still running when the value is
        // read.
        FloatTween(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);

        // Rounded because the division may land just under a whole number, and the cast would then
        // drop a frame. 2.25 s is 135 frames, a quarter into the third run, which goes forward for
        // both types. With Yoyo, 1.25 s is a quarter into the second run, which goes back: 1 -
        // 0.25 = 0.75.
        _runner.Tick((int)MathF.Round(seconds / Frame), Frame);

        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void Throwing_setter_is_logged_once_and_dropped()
    {
        // The setter throws whenever it is called. One logged exception after ten ticks means that
        // the tween was dropped at the first throw, and that the exception did not escape from
        // Tick.
        Tween.To(() => 0f, _ => throw new InvalidOperationException("broken widget"), 1f, 1f);

        _runner.Tick(10, Frame);

        Assert.Single(_runner.log.lines, l => l.type == LogType.Exception);
        Assert.Equal(0, Tween.activeCount);
    }

    [Fact]
    public void Bad_settings_are_refused()
    {
        // A negative duration, zero loops and zero jumps are refused at the call that passes them,
        // before any tick.
        Assert.Throws<ArgumentOutOfRangeException>(() => FloatTween(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => FloatTween(1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.LocalJump(new GameObject("x").transform, Vector3.Zero, 1f, 0, 1f));
    }
}
