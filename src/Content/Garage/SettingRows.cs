namespace OreHaul.Content.Garage;

/// <summary>
/// Rows of the settings panel that are built alike. A row's parts are placed from the panel's centre, so
/// that a row added later, which grows the panel, moves them with the rest.
/// </summary>
internal static class SettingRows
{
    /// <summary>
    /// A row of a few stops centred <paramref name="row"/> canvas units above the panel's centre: its
    /// caption, a slider, and beside it a label for the name of the stop chosen.
    /// </summary>
    public static (Slider slider, Text chosen) Stops(RectTransform panel, string name, string caption, float row)
    {
        var centre = new Vector2(0.5f, 0.5f);
        GarageWidgets.Label(panel, name + "Caption", centre, new Vector2(-170, row), new Vector2(200, 40), 28, GarageWidgets.Cream, TextAnchor.MiddleLeft).text = caption;
        var slider = GarageWidgets.VolumeSlider(panel, name + "Slider", new Vector2(40, row), 200);
        var chosen = GarageWidgets.Label(panel, name + "Name", centre, new Vector2(236, row), new Vector2(140, 40), 26, GarageWidgets.Amber, TextAnchor.MiddleLeft);
        return (slider, chosen);
    }

    /// <summary>
    /// Grows the panel by a row of <paramref name="height"/> at its bottom. Children anchored to its top or
    /// bottom follow those edges; those anchored to its centre move up half a row, so every row keeps its
    /// place under the top edge.
    /// </summary>
    public static void Grow(RectTransform panel, float height)
    {
        var t = panel.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).GetComponent<RectTransform>() is { } child && child.anchorMin.Y == 0.5f && child.anchorMax.Y == 0.5f)
                child.anchoredPosition += new Vector2(0f, height / 2f);
        panel.sizeDelta += new Vector2(0f, height);
    }
}
