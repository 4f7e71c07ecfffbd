namespace OreHaul.Content.Garage;

/// <summary>
/// A scrollbar under the map carousel with one stop per map: dragging it brings the map at its stop to
/// the centre, and otherwise it follows the carousel.
/// </summary>
public sealed class MapScrubber : Behaviour
{
    public Carousel? carousel;
    public Scrollbar? scrollbar;

    protected override void Start()
    {
        if (scrollbar is null || carousel is null) return;
        scrollbar.numberOfSteps = Math.Max(2, carousel.countPanels);
        scrollbar.size = 1f / Math.Max(1, carousel.countPanels);
        scrollbar.onValueChanged.AddListener(Scrubbed);
    }

    protected override void Update()
    {
        if (scrollbar is null || carousel is null || Input.GetMouseButton(0)) return;
        scrollbar.SetValueWithoutNotify(Place(carousel.currentPanelID));
    }

    private void Scrubbed(float value)
    {
        if (carousel is null || carousel.countPanels < 2) return;
        carousel.Show((int)MathF.Round(value * (carousel.countPanels - 1)));
    }

    private float Place(int index) => carousel!.countPanels < 2 ? 0f : index / (float)(carousel.countPanels - 1);
}
