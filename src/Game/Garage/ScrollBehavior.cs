namespace OreHaul.Game;

/// <summary>
/// The truck carousel: one panel per catalogue truck with its garage picture, opening on the stored
/// "carId"; larger panels stand higher and the centred truck draws in front of its neighbours.
/// </summary>
public class ScrollBehavior : Carousel
{
    public VehiclesManager? vehiclesManager;

    private VehicleInfo[] entries => vehiclesManager?.vehicleInfos ?? Array.Empty<VehicleInfo>();

    protected override string storedIndexKey => ProgressKeys.CarId;
    protected override int entryCount => entries.Length;
    protected override bool liftsCentredPanel => true;

    protected override void PrepareEntry(int index) => entries[index].level?.LoadLevels();

    protected override float PriceOf(int index) => LevelOf(index).price;

    public override bool IsLocked(int index) => LevelOf(index).IsLocked();

    protected override Sprite? PictureOf(int index) => entries[index].vehicleView?.GetComponent<SpriteRenderer>()?.sprite;

    protected override void SizePicture(SpriteRenderer renderer)
    {
        if (renderer.sprite is null) return;
        var rect = renderer.sprite.rect;
        renderer.size = new Vector2(rect.width * vehicleDownScaleFactor, rect.height * vehicleDownScaleFactor);
    }

    /// <summary>The upgrade levels carried by the entry's truck template.</summary>
    private VehicleLevel LevelOf(int index) =>
        entries[index].vehicle?.GetComponent<VehicleLevel>() ?? entries[index].level
        ?? throw new InvalidOperationException("Truck " + index + " of the catalogue has no upgrade levels.");
}
