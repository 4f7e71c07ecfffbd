/*
 * Pins the exact output of XorShift32 for known seeds, and the ranges of its float methods.
 */
namespace OreHaul.Engine.Tests.Core;

public class XorShift32Tests
{
    // Baked sounds and particle scatter follow these sequences: a change to the generator changes every one of them.
    [Theory]
    [InlineData(0u, new uint[] { 270369, 67634689, 2647435461, 307599695 })]
    [InlineData(1u, new uint[] { 1361921809, 3224134966, 3722112275, 2405525711 })]
    [InlineData(34u, new uint[] { 195787828, 3784575586, 2077703118, 158860985 })]
    public void A_seed_gives_its_known_sequence(uint seed, uint[] expected)
    {
        var rng = new XorShift32(seed);
        // Seed 0 must count as seeded too and give a real sequence, though a plain xorshift with a
        // zero state yields only zeros.
        Assert.True(rng.isSeeded);
        // The expected values only set the number of draws here.
        Assert.Equal(expected, expected.Select(_ => rng.NextUInt()).ToArray());
    }

    [Fact]
    public void Values_stay_within_their_ranges()
    {
        var rng = new XorShift32(7);
        for (int i = 0; i < 10000; i++)
        {
            Assert.InRange(rng.Next(), -1f, 1f);
            Assert.InRange(rng.NextUnit(), 0f, 1f);
            Assert.InRange(rng.Range(900f, 4200f), 900f, 4200f);
        }
        // A default struct runs no constructor, so it reports that it has no seed.
        Assert.False(default(XorShift32).isSeeded);
    }
}
