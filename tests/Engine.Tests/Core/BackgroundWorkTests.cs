/*
 * Checks that a collection falls due only when no background work is left running, and that taking
 * it clears it. HostState.Begin gives the test its own state.
 */
namespace OreHaul.Engine.Tests.Core;

public class BackgroundWorkTests : IDisposable
{
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task The_collection_is_due_once_when_the_last_running_work_has_finished_even_a_failed_one()
    {
        using var releaseFirst = new ManualResetEventSlim();
        var first = BackgroundWork.Run(() => releaseFirst.Wait());
        var second = BackgroundWork.Run<int>(() => throw new InvalidOperationException("synthesis failed"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => second);
        // The failed work has ended, but the first still waits on its event.
        Assert.False(BackgroundWork.TakeCollectionDue());

        releaseFirst.Set();
        await first;
        Assert.True(BackgroundWork.TakeCollectionDue());
        Assert.False(BackgroundWork.TakeCollectionDue());
    }
}
