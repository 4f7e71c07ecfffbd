namespace OreHaul.Content.Garage;

/// <summary>Names the map under the centre of the map carousel, and says whether it is owned, as the carousel moves.</summary>
public sealed class MapCaption : Behaviour
{
    public ScrollMaps? carousel;
    public MapsManager? maps;
    public Text? nameText;
    public Text? driveCaption;

    private int _shown = -1;

    protected override void Update()
    {
        if (carousel is null || maps is null || maps.roads.Length == 0) return;
        int id = Math.Clamp(carousel.currentPanelID, 0, maps.roads.Length - 1);
        if (id == _shown) return;
        Refresh(id);
    }

    /// <summary>Shows map <paramref name="id"/>; also after a purchase, when its lock has gone.</summary>
    public void Refresh(int id)
    {
        _shown = id;
        var map = maps!.roads[id];
        if (nameText is not null) nameText.text = map.mapName;
        if (driveCaption is null) return;
        var first = map.IsLocked() ? maps.NeededFirst(id) : null;
        driveCaption.text = first is not null ? first.mapName + " first" : map.IsLocked() ? "Buy map" : "Drive";
    }
}
