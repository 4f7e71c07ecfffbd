namespace OreHaul.Game;

/// <summary>The settings panel's vsync toggle: on while frames wait for the display, stored and applied at once.</summary>
public class VSyncSetting : Behaviour
{
    public Toggle? toggle;

    protected override void Start()
    {
        if (toggle is null) return;
        toggle.isOn = WindowPrefs.vSync;
        toggle.onValueChanged.AddListener(WindowPrefs.SetVSync);
    }
}
