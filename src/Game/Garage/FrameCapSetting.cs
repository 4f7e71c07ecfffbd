namespace OreHaul.Game;

/// <summary>
/// The settings panel's frame cap: a slider with a stop for each cap offered (30, 60, 120, 144 frames a
/// second and none) and the name of the one chosen beside it, stored and applied at once.
/// </summary>
public class FrameCapSetting : Behaviour
{
    public Slider? slider;
    public Text? capName;

    protected override void Start()
    {
        if (slider is null) return;
        slider.minValue = 0;
        slider.maxValue = WindowPrefs.FrameCaps.Length - 1;
        slider.wholeNumbers = true;
        int current = Math.Max(0, WindowPrefs.FrameCaps.IndexOf(Screen.frameCap));
        slider.value = current;
        Show(current);
        slider.onValueChanged.AddListener(Choose);
    }

    public void Choose(float value)
    {
        int stop = Math.Clamp((int)MathF.Round(value), 0, WindowPrefs.FrameCaps.Length - 1);
        WindowPrefs.SetFrameCap(WindowPrefs.FrameCaps[stop]);
        Show(stop);
    }

    /// <summary>What a cap reads as: "60 fps", or "Unlimited" for none.</summary>
    public static string Caption(int framesPerSecond) => framesPerSecond == 0 ? "Unlimited" : framesPerSecond + " fps";

    private void Show(int stop)
    {
        if (capName is not null) capName.text = Caption(WindowPrefs.FrameCaps[stop]);
    }
}
