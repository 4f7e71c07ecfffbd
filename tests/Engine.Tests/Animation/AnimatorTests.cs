/*
 * Checks that an Animator trigger is a named flag that survives reads, and is cleared by
 * ConsumeTrigger or ResetTrigger; a HostState surrounds each test.
 */
namespace OreHaul.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_trigger_stays_set_until_consumed_or_reset()
    {
        var animator = Templates.Create("stick").AddComponent<Animator>();
        Assert.Equal(1f, animator.speed);
        animator.SetTrigger("up");
        // Set twice on purpose: a single consume below must clear it, so triggers do not add up.
        animator.SetTrigger("up");
        Assert.True(animator.GetTrigger("up"));
        Assert.False(animator.GetTrigger("down"));
        Assert.True(animator.ConsumeTrigger("up"));
        Assert.False(animator.ConsumeTrigger("up"));
        animator.SetTrigger("down");
        animator.ResetTrigger("down");
        Assert.False(animator.GetTrigger("down"));
        Assert.Throws<ArgumentNullException>(() => animator.SetTrigger(null!));
    }
}
