/*
 * Checks the bounds and the repeatability of the engine's Random, with a fresh HostState begun and
 * disposed around each test case.
 */
namespace OreHaul.Engine.Tests.Core;

public class RandomTests : IDisposable
{
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cases are an empty range, a range holding only 3, and a reversed one; each returns the
    /// first argument instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(5, 2)]
    public void A_whole_number_range_of_at_most_one_value_gives_its_start(int a, int b)
    {
        for (int i = 0; i < 20; i++) Assert.Equal(a, Random.Range(a, b));
    }

    [Fact]
    public void Whole_numbers_exclude_the_end_floats_include_both_ends_and_a_seed_repeats()
    {
        Random.InitState(1);
        // With 2000 draws from three values, a missing value means a wrong range, not bad luck.
        var ints = Enumerable.Range(0, 2000).Select(_ => Random.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        var floats = Enumerable.Range(0, 2000).Select(_ => Random.Range(-1f, 1f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));

        Random.InitState(7);
        var first = Enumerable.Range(0, 5).Select(_ => Random.Range(0f, 10f)).ToArray();
        Random.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Random.Range(0f, 10f)).ToArray());
    }
}
