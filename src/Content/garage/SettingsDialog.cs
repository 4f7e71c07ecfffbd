/*
 * Builds the settings panel from shared garage widgets, wires its controls and hands the result
 * back to the caller. Volume sliders report straight to the sound manager, the gearbox toggles go
 * to the MenuSettings component, and the close button calls back into that same component.
 */
namespace OreHaul.Content.garage;

/// <summary>The settings panel: the sound and music volumes and the gearbox, automatic or manual.</summary>
internal static class SettingsDialog
{
    public static (GameObject root, MenuSettings settings, List<Selectable> controls) Build(Component canvas, MenuSoundsManager sounds)
    {
        var (root, panel) = GarageWidgets.Dialog(canvas, "SettingsPanel", new Vector2(620, 470), "Settings");
        // On the canvas, which stays active: the toggles are set from the store when the scene starts.
        var settings = canvas.gameObject.AddComponent<MenuSettings>();
        settings.settingsMenu = root;

        // Caption and slider line up if the slider's offset counts from the panel's centre: 470 /
        // 2 - 120 = 115. A change of panel height would then need new numbers for one of them.
        GarageWidgets.Label(panel, "SoundCaption", new Vector2(0.5f, 1f), new Vector2(-170, -120), new Vector2(200, 40), 28, GarageWidgets.Cream, TextAnchor.MiddleLeft).text = "Sound";
        var sound = GarageWidgets.VolumeSlider(panel, "SoundSlider", new Vector2(90, 115), 300);
        GarageWidgets.Label(panel, "MusicCaption", new Vector2(0.5f, 1f), new Vector2(-170, -190), new Vector2(200, 40), 28, GarageWidgets.Cream, TextAnchor.MiddleLeft).text = "Music";
        var music = GarageWidgets.VolumeSlider(panel, "MusicSlider", new Vector2(90, 45), 300);
        sounds.soundSlider = sound;
        sounds.musicSlider = music;
        // Only changes made after this point reach the manager through the listeners.
        sound.onValueChanged.AddListener(sounds.SetSoundVolume);
        music.onValueChanged.AddListener(sounds.SetMusicVolume);

        GarageWidgets.Label(panel, "GearboxCaption", new Vector2(0.5f, 1f), new Vector2(-170, -262), new Vector2(200, 40), 28, GarageWidgets.Cream, TextAnchor.MiddleLeft).text = "Gearbox";
        var automatic = GarageWidgets.OptionToggle(panel, "AutomaticToggle", "Automatic", new Vector2(-40, -40));
        var manual = GarageWidgets.OptionToggle(panel, "ManualToggle", "Manual", new Vector2(-40, -108));
        // Automatic sits at index 0 and manual at index 1; keep that order for code that reads the
        // array by position.
        settings.toggles = new[] { automatic, manual };

        var ghost = GhostSettingRow.Add(panel);
        var close = GarageWidgets.Button(panel, "CloseSettingsButton", "Close", new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(220, 70), 32, () => settings.SettingsOn(false));
        // Controls are listed in the order they were created, ending with close. A new control
        // must be added here too, or the caller will not receive it.
        return (root, settings, new List<Selectable> { sound, music, automatic, manual, ghost, close });
    }
}
