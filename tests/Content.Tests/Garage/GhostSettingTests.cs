/*
 * Opens the garage's settings panel with a click, flips the ghost toggle both ways while reading
 * the stored value back, then compares screen rectangles. For the last step one ScreenRect helper
 * finds an object by name and hands its RectTransform to the other, which measures it.
 */
namespace OreHaul.Content.Tests.Garage;

/// <summary>The settings panel's ghost switch: on by default, stored as it is flipped, and clear of the rows around it.</summary>
public sealed class GhostSettingTests
{
    [Fact]
    public void The_ghost_switch_starts_on_stores_a_change_and_overlaps_no_other_control()
    {
        using var rig = new GarageRig();
        GarageRig.Click("SettingsButton");
        rig.runner.Tick();
        var ghost = GameObject.Find("GhostToggle")!.GetComponent<Toggle>()!;
        Assert.True(ghost.isOn);

        ghost.isOn = false;
        // The fallback passed to GetInt is the opposite of the expected value, here and below, so
        // a key that was never written fails the check.
        Assert.Equal(0, PlayerPrefs.GetInt(GhostTruck.SettingKey, 1));
        ghost.isOn = true;
        Assert.Equal(1, PlayerPrefs.GetInt(GhostTruck.SettingKey, 0));

        var box = ScreenRect("GhostToggle");
        var panel = ScreenRect(ghost.transform.parent!.GetComponent<RectTransform>()!);
        Assert.True(panel.Contains(box.min) && panel.Contains(box.max), $"the switch {box} sticks out of the panel {panel}");
        foreach (var other in new[] { "ManualToggle", "AutomaticToggle", "CloseSettingsButton", "MusicSlider" })
            Assert.False(ScreenRect(other).Overlaps(box), $"the switch overlaps {other}");
    }

    private static Rect ScreenRect(string name) => ScreenRect(GameObject.Find(name)!.GetComponent<RectTransform>()!);

    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, lower left and upper right, which is enough for
        // an upright rectangle.
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
