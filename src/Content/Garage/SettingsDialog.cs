namespace OreHaul.Content.Garage;

/// <summary>
/// The settings panel: the sound and music volumes, the gearbox (automatic or manual), the size of the
/// run's compact HUD, vsync, the frame cap, and the way to the page of the run's keys.
/// </summary>
internal static class SettingsDialog
{
    private static readonly Vector2 PanelSize = new(620, 560);
    /// <summary>Centre heights of the rows, canvas units from the panel's centre.</summary>
    private const float SoundRow = 175f, MusicRow = 115f, GearboxRow = 55f, HudSizeRow = -80f, VSyncRow = -140f;
    /// <summary>The frame cap's row under vsync, which the panel grows by to hold it.</summary>
    private const float FrameCapRowHeight = 60f;

    public static (GameObject root, MenuSettings settings, List<Selectable> controls) Build(Component canvas, MenuSoundsManager sounds)
    {
        var (root, panel) = GarageWidgets.Dialog(canvas, "SettingsPanel", PanelSize, "Settings");
        // On the canvas, which stays active: the toggles are set from the store when the scene starts.
        var settings = canvas.gameObject.AddComponent<MenuSettings>();
        settings.settingsMenu = root;

        Caption(panel, "SoundCaption", "Sound", SoundRow);
        var sound = GarageWidgets.VolumeSlider(panel, "SoundSlider", new Vector2(90, SoundRow), 300);
        Caption(panel, "MusicCaption", "Music", MusicRow);
        var music = GarageWidgets.VolumeSlider(panel, "MusicSlider", new Vector2(90, MusicRow), 300);
        sounds.soundSlider = sound;
        sounds.musicSlider = music;
        sound.onValueChanged.AddListener(sounds.SetSoundVolume);
        music.onValueChanged.AddListener(sounds.SetMusicVolume);

        Caption(panel, "GearboxCaption", "Gearbox", GearboxRow);
        var automatic = GarageWidgets.OptionToggle(panel, "AutomaticToggle", "Automatic", new Vector2(-40, GearboxRow - 13));
        var manual = GarageWidgets.OptionToggle(panel, "ManualToggle", "Manual", new Vector2(-40, GearboxRow - 71));
        settings.toggles = new[] { automatic, manual };

        var hudSize = HudSizeChoice(panel);
        Caption(panel, "VSyncCaption", "Vsync", VSyncRow);
        var vSync = GarageWidgets.OptionToggle(panel, "VSyncToggle", "On", new Vector2(-40, VSyncRow));
        vSync.gameObject.AddComponent<VSyncSetting>().toggle = vSync;
        var frameCap = FrameCapChoice(panel);

        var ghost = GhostSettingRow.Add(panel);
        var (controlsScreen, keyControls) = ControlsPage.Build(root, panel.gameObject);
        var keys = GarageWidgets.Button(panel, "ControlsButton", "Controls", new Vector2(0.5f, 0f), new Vector2(-125, 56), new Vector2(220, 70), 32, () => controlsScreen.ShowControls(true));
        var close = GarageWidgets.Button(panel, "CloseSettingsButton", "Close", new Vector2(0.5f, 0f), new Vector2(125, 56), new Vector2(220, 70), 32, () => settings.SettingsOn(false));
        var controls = new List<Selectable> { sound, music, automatic, manual, hudSize, vSync, frameCap, ghost, keys, close };
        controls.AddRange(keyControls);
        return (root, settings, controls);
    }

    private static void Caption(RectTransform panel, string name, string text, float row) =>
        GarageWidgets.Label(panel, name, new Vector2(0.5f, 1f), new Vector2(-170, row - PanelSize.Y / 2f), new Vector2(200, 40), 28, GarageWidgets.Cream, TextAnchor.MiddleLeft).text = text;

    /// <summary>Three stops, small to large, with the name of the size chosen beside them.</summary>
    private static Slider HudSizeChoice(RectTransform panel)
    {
        var (slider, name) = SettingRows.Stops(panel, "HudSize", "HUD size", HudSizeRow);
        var setting = slider.gameObject.AddComponent<HudSizeSetting>();
        setting.slider = slider;
        setting.sizeName = name;
        return slider;
    }

    /// <summary>A stop for each cap offered with the name of the cap chosen, a row under vsync that the panel grows by.</summary>
    private static Slider FrameCapChoice(RectTransform panel)
    {
        SettingRows.Grow(panel, FrameCapRowHeight);
        // Vsync's row has moved up half a row with the panel's top edge.
        var (slider, name) = SettingRows.Stops(panel, "FrameCap", "Frame cap", VSyncRow + FrameCapRowHeight / 2f - FrameCapRowHeight);
        var setting = slider.gameObject.AddComponent<FrameCapSetting>();
        setting.slider = slider;
        setting.capName = name;
        return slider;
    }
}
