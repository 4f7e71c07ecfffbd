namespace OreHaul.Game;

/// <summary>The map carousel: one panel per catalogue map with its menu picture, opening on the stored "mapId".</summary>
public class ScrollMaps : Carousel
{
    public MapsManager? mapsManager;

    private MapRoad[] entries => mapsManager?.roads ?? Array.Empty<MapRoad>();

    protected override string storedIndexKey => ProgressKeys.MapId;
    protected override int entryCount => entries.Length;

    protected override float PriceOf(int index) => entries[index].price;

    public override bool IsLocked(int index) => entries[index].IsLocked();

    protected override Sprite? PictureOf(int index) => entries[index].roadView?.GetComponent<SpriteRenderer>()?.sprite;
}
