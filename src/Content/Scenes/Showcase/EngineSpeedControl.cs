namespace OreHaul.Content.Scenes.Showcase;

/// <summary>The engine-speed slider: sets the synthesizer's speed and shows it on the label.</summary>
public sealed class EngineSpeedControl : Behaviour
{
    /// <summary>Engine speeds shown on the label are rounded to this many revolutions per minute.</summary>
    private const int LabelStepRpm = 100;

    public EngineSoundSynth? engine;
    public Text? label;

    // Labels made once per shown speed, so dragging the slider builds no string a frame.
    private readonly Dictionary<int, string> _labels = new();

    protected override void Start()
    {
        var slider = GetComponent<Slider>()!;
        slider.onValueChanged.AddListener(SetSpeed);
        SetSpeed(slider.value);
    }

    private void SetSpeed(float rpm)
    {
        if (engine is not null) engine.rpm = rpm;
        if (label is null) return;
        int shown = (int)MathF.Round(rpm / LabelStepRpm) * LabelStepRpm;
        if (!_labels.TryGetValue(shown, out var text))
        {
            text = "Engine speed: " + shown + " rpm";
            _labels[shown] = text;
        }
        label.text = text;
    }
}
