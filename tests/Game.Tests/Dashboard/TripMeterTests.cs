namespace OreHaul.Game.Tests;

public class TripMeterTests
{
    // A gap of 20 m and chunks of 120, 220 and 170 m (segment plus gap): a bunch of 510 m. Station middles:
    // 10 (the silo), 130, 350, then 520, 640, 860 in the next bunch.
    private static readonly float[] Chunks = { 120f, 220f, 170f };

    [Theory]
    [InlineData(-3f, 0, 13f)]
    [InlineData(0f, 0, 10f)]
    [InlineData(19.9f, 0, 0f)]
    [InlineData(20.1f, 1, 109.9f)]
    [InlineData(125f, 1, 5f)]
    // On the platform the station is "here" until its far end.
    [InlineData(135f, 1, 0f)]
    [InlineData(140.5f, 2, 209.5f)]
    [InlineData(361f, 3, 159f)]
    [InlineData(515f, 3, 5f)]
    [InlineData(531f, 4, 109f)]
    [InlineData(1100f, 7, 50f)]
    public void The_next_station_is_the_first_whose_platform_the_truck_has_not_left(float d, int station, float ahead)
    {
        var (s, a) = TripMeter.NextStation(d, 20f, Chunks, 510f);
        Assert.Equal(station, s);
        Assert.Equal(ahead, a, 3);
    }
}
