/*
 * Checks the gear table that GearShifter builds from weight, power and gearbox level, the ratios
 * used when stepping through it, and the letter shown for the selector. Table builds a shifter
 * outside any scene, and each test reads or steps that one object.
 */
namespace OreHaul.Game.Tests;

public class GearShifterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one begins and disposes its
    /// own host state.
    /// </summary>
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    private static GearShifter Table(float weight, float power, int level)
    {
        var shifter = Templates.Create("gears").AddComponent<GearShifter>();
        shifter.SetNewGear(20f, weight, power, level);
        return shifter;
    }

    [Theory]
    // weight, power, level, start ratio, gears, table ratios
    [InlineData(3000f, 100f, 0, 3f, 3, new[] { 3f, 1.2247f, 0.5f })]
    [InlineData(3000f, 550f, 10, 1.5f, 4, new[] { 1.5f, 0.9086f, 0.5503f, 0.3333f })]
    public void The_table_follows_weight_power_and_level(float weight, float power, int level, float start, int gears, float[] ratios)
    {
        // The ratios fall by a constant factor from the start ratio to 10 / (level + 20). At level
        // 10 that is 1.5 down to 0.3333 in three steps, each dividing by the cube root of 4.5,
        // about 1.651.
        var s = Table(weight, power, level);
        Assert.Equal(start, s.startCoef, 4);
        Assert.Equal(gears, s.maxGear);
        Assert.Equal(ratios.Length, s.shifts.Length);
        for (int g = 0; g < ratios.Length; g++) Assert.Equal(ratios[g], s.shifts[g], 3);
        Assert.Equal(10f / (level + 20f), s.GetMaxGear(), 4);
        Assert.Equal(start * 0.5f, s.GetGear(-1), 4);
    }

    [Fact]
    public void The_automatic_ratios_add_the_extra_step_per_gear()
    {
        var s = Table(3000f, 100f, 0);
        var automatic = new List<float> { s.currentCoef };
        while (s.GearUp()) automatic.Add(s.currentCoef);
        // Each gear divides the table ratio by a further 1.05: 1.2247 / 1.05 = 1.1664 and 0.5 /
        // 1.1025 = 0.4535.
        Assert.Equal(new[] { 3f, 1.1664f, 0.4535f }, automatic.Select(r => MathF.Round(r, 4)));
        Assert.False(s.GearUp());
        Assert.Equal(2, s.currentGear);
        s.GearFirst();
        Assert.False(s.GearDown());
        Assert.Equal(3f, s.currentCoef, 4);
    }

    /// <summary>
    /// The rows fit three gears plus one for every seven full levels, capped at eight: level 35
    /// gives 3 + 5 = 8, and level 60 stays there.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(7, 4)]
    [InlineData(35, 8)]
    [InlineData(60, 8)]
    public void The_number_of_gears_grows_with_the_gearbox_level(int level, int gears)
    {
        Assert.Equal(gears, Table(3000f, 100f, level).maxGear);
    }

    [Theory]
    [InlineData(1, 0, "R")]
    [InlineData(2, 0, "P")]
    [InlineData(3, 0, "N")]
    [InlineData(0, 0, "1")]
    [InlineData(0, 4, "5")]
    public void The_gear_letter_follows_the_selector(int selectorMode, int gear, string text)
    {
        // Level 35 gives eight gears, so index 4 is a valid gear; the text counts from one and
        // shows 5.
        var s = Table(3000f, 100f, 35);
        s.selectorMode = selectorMode;
        s.currentGear = gear;
        Assert.Equal(text, s.GearText());
    }
}
