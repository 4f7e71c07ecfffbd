namespace OreHaul.Game;

/// <summary>The route overview's progress bar: the course writes the truck's progress between two stations into it every frame.</summary>
public sealed class MiniMap : Behaviour
{
    public Slider? slider;

    public void SetProgress(float progress)
    {
        if (slider is not null) slider.value = progress;
    }
}
