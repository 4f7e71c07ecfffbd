namespace OreHaul.Game;

/// <summary>
/// The map carousel: one panel per catalogue map with its menu picture, opening on the stored "mapId". A
/// locked map whose predecessor is locked too shows on its lock which map comes first instead of a price.
/// </summary>
public class ScrollMaps : Carousel
{
    public MapsManager? mapsManager;

    private MapRoad[] entries => mapsManager?.roads ?? Array.Empty<MapRoad>();

    protected override string storedIndexKey => ProgressKeys.MapId;
    protected override int entryCount => entries.Length;

    protected override float PriceOf(int index) => entries[index].price;

    public override bool IsLocked(int index) => entries[index].IsLocked();

    /// <summary>The lock label's caption for a map that cannot be bought yet: "After Ridge".</summary>
    public static string NeedsCaption(MapRoad first) => "After " + first.mapName;

    public override void CheckSetLocks(int index)
    {
        base.CheckSetLocks(index);
        // Buying a map lets the next one be bought: its lock shows its price from now on.
        for (int i = 0; i < entries.Length && i < lockPanels.Length; i++)
        {
            var label = lockPanels[i]?.lockPrice;
            if (label is null || !IsLocked(i)) continue;
            var first = mapsManager!.NeededFirst(i);
            if (first is null) label.SetLockPrice(PriceOf(i));
            else label.SetNeeds(NeedsCaption(first));
        }
    }

    protected override Sprite? PictureOf(int index) => entries[index].roadView?.GetComponent<SpriteRenderer>()?.sprite;
}
