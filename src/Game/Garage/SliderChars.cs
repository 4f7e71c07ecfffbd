namespace OreHaul.Game;

/// <summary>
/// One characteristic row: the name, the value with its unit and a bar that glides to the value. The
/// glide runs in real time: the garage may open with the game's time still held (a dialog or an advert
/// up on the way back from a run), and the bars are not part of the game's time.
/// </summary>
public class SliderChars : Behaviour
{
    /// <summary>Seconds the bar takes to cross its whole range.</summary>
    private const float FullRangeSeconds = 10f;

    public Slider? slider;
    public Text? text1, text2;

    public void SetSliderCharPanel(string t1, string t2, float sliderValue)
    {
        if (slider is not null)
        {
            Tween.Kill(slider);
            slider.TweenValue(sliderValue, MathF.Abs(sliderValue - slider.value) * FullRangeSeconds).SetUpdate(unscaled: true);
        }
        if (text1 is not null) text1.text = t1;
        if (text2 is not null) text2.text = t2;
    }
}
