namespace OreHaul.Content.Garage;

/// <summary>
/// The settings panel's last row, the ghost of the best run on or off: the panel grows by one row, the
/// rows above keep their places against each other, and the toggle sits above the close button.
/// </summary>
internal static class GhostSettingRow
{
    private const float RowHeight = 70f;
    /// <summary>The toggle's height above the panel's bottom edge: a row above the close button.</summary>
    private const float AboveBottom = 141f;

    public static Toggle Add(RectTransform panel)
    {
        SettingRows.Grow(panel, RowHeight);
        var toggle = GarageWidgets.OptionToggle(panel, "GhostToggle", "Best run's ghost", new Vector2(-40, -panel.sizeDelta.Y / 2f + AboveBottom));
        toggle.gameObject.AddComponent<GhostSwitch>().toggle = toggle;
        return toggle;
    }
}
