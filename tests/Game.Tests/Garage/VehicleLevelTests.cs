/*
 * Checks how a truck's five upgrade levels are loaded, shown, priced and stored, and how its lock
 * is kept. Levels writes the stored values first and then loads them into a fresh VehicleLevel, so
 * each test starts from a known store inside its own headless host. Values grow in equal parts
 * from the start to the top value, over 60 steps for engine and tank and 25 for the others.
 */
namespace OreHaul.Game.Tests;

public class VehicleLevelTests
{
    private static VehicleLevel Levels(params int[] stored)
    {
        // A key is the truck's name, the type's name and its index, such as "Truckengine0". Types
        // without an argument stay unstored.
        for (int i = 0; i < stored.Length; i++) PlayerPrefs.SetInt("Truck" + ProgressKeys.UpgradeTypes[i] + i, stored[i]);
        var go = Templates.Create("Truck");
        go.AddComponent<Vehicle>().vehicleName = "Truck";
        var level = go.AddComponent<VehicleLevel>();
        level.LoadLevels();
        return level;
    }

    private static HeadlessRunner Host() => new(Array.Empty<SceneDefinition>());

    [Theory]
    // levels of the five types: shown engine, gearbox, suspension %, tires %, tank; the level texts
    [InlineData(0, 100, 20, 48, 23, 10, "1")]
    [InlineData(1, 115, 21, 50, 26, 13, "2")]
    [InlineData(-1, 100, 20, 48, 23, 10, "1")]
    public void Display_values_follow_the_level(int stored, int engine, int gearbox, int suspension, int tires, int tank, string levelText)
    {
        using var host = Host();
        var level = Levels(stored, stored, stored, stored, stored);
        // One step adds its share of the range, shown as a whole number: the tank gains 190 / 60,
        // so 13.17 reads as 13, and the gearbox gains 30 / 25, so 21.2 reads as 21. A stored -1
        // reads as level 0.
        Assert.Equal(new[] { engine, gearbox, suspension, tires, tank }, Enumerable.Range(0, 5).Select(level.GetTPRMS));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(levelText, level.GetLevelString(i)));
    }

    [Fact]
    public void At_the_highest_levels_every_type_reaches_its_top_value_and_shows_MAX()
    {
        using var host = Host();
        var level = Levels(60, 25, 25, 25, 60);
        Assert.Equal(new[] { 1000, 50, 100, 100, 200 }, Enumerable.Range(0, 5).Select(level.GetTPRMS));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal("MAX", level.GetLevelString(i)));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1f, level.GetProgress(i)));
        Assert.Equal(1f, level.GetRealProgress(0), 5);
    }

    [Fact]
    public void Stored_levels_past_the_top_read_as_the_top_level_with_a_warning()
    {
        using var host = Host();
        var level = Levels(int.MaxValue, 26, 25, 3, 61);
        Assert.Equal(new[] { 60, 25, 25, 3, 60 }, level.levels);
        Assert.Equal(1000f, level.GetPRMS(0));
        // One warning per value past its top: the engine, the 26 and the 61. A level exactly at
        // the top, such as the 25, gives none.
        Assert.Equal(3, host.log.lines.Count(l => l.type == LogType.Warning));
        Assert.Contains(host.log.lines, l => l.message.Contains("Truckengine0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 400f)]
    [InlineData(1, 576f)]
    [InlineData(2, 1600f)]
    [InlineData(5, 400f * 4.4f * 4.4f)]
    // A damaged store: below 0 prices the first step, past the top (60) prices the step at the top.
    [InlineData(-7, 400f)]
    [InlineData(int.MaxValue, 400f * 48.4f * 48.4f)]
    public void The_next_step_costs_the_start_price_then_grows_with_the_square_of_the_level(int stored, float price)
    {
        using var host = Host();
        var level = Levels(stored, 0, 0, 0, 0);
        // From the first level on, the prices fit 400 × (0.4 + 0.8 × level)²: level 1 gives 400 ×
        // 1.2² = 576 and level 60 gives 400 × 48.4². Level 0 is the start price itself.
        Assert.Equal(price, level.GetPriceOf(0), 0);
        Assert.Equal(400f, level.GetPriceOf(1));
        // Asking by name follows another rule, growing by 1.33 per level: level 1 costs 532 here,
        // against 576 by index.
        Assert.Equal(400f * MathF.Pow(1.33f, Math.Clamp(stored, 0, 60)), level.GetPriceOf("engine"), 0);
    }

    [Fact]
    public void An_upgrade_rewrites_all_five_keys()
    {
        using var host = Host();
        var level = Levels(3, 0, 0, 0, 0);
        // Changed only in memory; the store still holds 0 for the tank until Upgrade writes every
        // level.
        level.levels[4] = 7;
        level.Upgrade(0);
        Assert.Equal(4, PlayerPrefs.GetInt("Truckengine0", -9));
        Assert.Equal(7, PlayerPrefs.GetInt("Trucktank4", -9));
        Assert.Equal(0, PlayerPrefs.GetInt("Truckgearbox1", -9));
        // The engine is now at level 4, and 0.4 + 0.8 × 4 = 3.6.
        Assert.Equal(400f * 3.6f * 3.6f, level.GetPriceOf(0), 1);
    }

    [Fact]
    public void Loading_by_name_keeps_levels_the_store_does_not_raise()
    {
        using var host = Host();
        var level = Levels(2, 0, 0, 0, 0);
        level.levels[1] = 9;
        // Nothing is stored for "Other", so its levels read as 0 and the higher ones in memory, 2
        // and 9, stay.
        level.LoadLevels("Other");
        Assert.Equal("Other", level.vehName);
        Assert.Equal(new[] { 2, 9, 0, 0, 0 }, level.levels);
        // Loading without a name takes the store as it is, so the unsaved 9 falls back to 0.
        level.LoadLevels();
        Assert.Equal("Truck", level.vehName);
        Assert.Equal(new[] { 2, 0, 0, 0, 0 }, level.levels);
    }

    [Fact]
    public void Lock_state_is_stored_per_name_and_a_start_truck_is_never_locked()
    {
        using var host = Host();
        var level = Levels();
        // With nothing stored, a truck counts as locked.
        Assert.True(level.IsLocked());
        Assert.False(level.LoadUnlockVehicle());
        level.UnlockVehicle();
        Assert.False(level.IsLocked());
        Assert.True(level.LoadUnlockVehicle());

        PlayerPrefs.SetInt("lock_Truck", 1);
        level.startUnlock = true;
        // Both the stored 1 and this value say locked, yet startUnlock wins, and IsLocked leaves
        // the field as it was.
        level.isLocked = 5;
        Assert.False(level.IsLocked());
        Assert.Equal(5, level.isLocked);
        VehicleLevel.UnlockVehicle("Another");
        // The default of 1 means that a 0 can only come from the store.
        Assert.Equal(0, PlayerPrefs.GetInt("lock_Another", 1));
    }
}
