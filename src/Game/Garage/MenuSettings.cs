namespace OreHaul.Game;

/// <summary>The menu's settings panel with its two transmission toggles: 0 automatic, 1 manual.</summary>
public class MenuSettings : Behaviour
{
    public GameObject? settingsMenu;
    public Toggle[] toggles = Array.Empty<Toggle>();

    protected override void Start() => SetToggles();

    public void SetToggles()
    {
        int stored = PlayerPrefs.GetInt(ProgressKeys.Transmission, 0);
        for (int i = 0; i < toggles.Length; i++)
        {
            var toggle = toggles[i];
            toggle.isOn = false;
            if (i == stored) toggle.isOn = true;
            int index = i;
            toggle.onValueChanged.AddListener(isOn => ChangeToggles(index, isOn));
        }
    }

    /// <summary>Stores the index of the toggle that is on after the change and sets the other one opposite.</summary>
    public void ChangeToggles(int index, bool isOn)
    {
        bool stored = ((index != 1) || isOn) ^ ((index == 0) && isOn);
        PlayerPrefs.SetInt(ProgressKeys.Transmission, stored ? 1 : 0);
        for (int i = 0; i < toggles.Length; i++) toggles[i].isOn = i == index ? isOn : !isOn;
    }

    public void SettingsOn(bool value) => settingsMenu?.SetActive(value);
}
