namespace OreHaul.Game;

/// <summary>The settings panel's HUD size row: a slider of three stops and the name of the size chosen, stored at once.</summary>
public class HudSizeSetting : Behaviour
{
    public Slider? slider;
    public Text? sizeName;

    protected override void Start()
    {
        if (slider is null) return;
        slider.minValue = HudSize.Small;
        slider.maxValue = HudSize.Large;
        slider.wholeNumbers = true;
        slider.value = HudSize.Stored;
        Show(HudSize.Stored);
        slider.onValueChanged.AddListener(Choose);
    }

    public void Choose(float value)
    {
        int size = Math.Clamp((int)MathF.Round(value), HudSize.Small, HudSize.Large);
        PlayerPrefs.SetInt(HudSize.Key, size);
        Show(size);
    }

    private void Show(int size)
    {
        if (sizeName is not null) sizeName.text = HudSize.Names[size];
    }
}
