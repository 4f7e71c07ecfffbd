namespace OreHaul.Content.Garage;

/// <summary>The settings panel's frame cap row, under vsync: the panel grows by a row to hold it.</summary>
internal static class FrameCapRow
{
    public const float RowHeight = 60f;

    /// <summary>
    /// Adds the row centred at <paramref name="centre"/> canvas units from the panel's centre as the rows
    /// were placed before it grew; the panel grows by a row, and the rows placed from its centre move up
    /// half a row with the panel's top edge.
    /// </summary>
    public static Slider Add(RectTransform panel, float centre)
    {
        var t = panel.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).GetComponent<RectTransform>() is { } child && child.anchorMin.Y == 0.5f && child.anchorMax.Y == 0.5f)
                child.anchoredPosition += new Vector2(0f, RowHeight / 2f);
        panel.sizeDelta += new Vector2(0f, RowHeight);
        float row = centre + RowHeight / 2f;
        // The row's own parts are placed from the centre, so that rows added later move them with the rest.
        GarageWidgets.Label(panel, "FrameCapCaption", new Vector2(0.5f, 0.5f), new Vector2(-170, row), new Vector2(200, 40), 28, GarageWidgets.Cream, TextAnchor.MiddleLeft).text = "Frame cap";
        var slider = GarageWidgets.VolumeSlider(panel, "FrameCapSlider", new Vector2(40, row), 200);
        var name = GarageWidgets.Label(panel, "FrameCapName", new Vector2(0.5f, 0.5f), new Vector2(236, row), new Vector2(140, 40), 26, GarageWidgets.Amber, TextAnchor.MiddleLeft);
        var setting = slider.gameObject.AddComponent<FrameCapSetting>();
        setting.slider = slider;
        setting.capName = name;
        return slider;
    }
}
