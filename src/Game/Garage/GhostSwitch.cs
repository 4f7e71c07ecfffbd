namespace OreHaul.Game;

/// <summary>The settings' switch for the ghost of the best run: set from the store as the garage starts, stored as it changes.</summary>
public class GhostSwitch : Behaviour
{
    public Toggle? toggle;

    protected override void Start()
    {
        if (toggle is null) return;
        toggle.isOn = GhostTruck.shown;
        toggle.onValueChanged.AddListener(Store);
    }

    private static void Store(bool on) => PlayerPrefs.SetInt(GhostTruck.SettingKey, on ? 1 : 0);
}
