namespace OreHaul.Content.trucks;

/// <summary>
/// The trucks on offer, in the order the garage shows them; a truck's place in it is its id. Each entry
/// carries the truck's template, the template's upgrade levels and a picture for the garage.
/// </summary>
public static class TruckCatalogue
{
    public static VehicleInfo[] Entries() => new[]
    {
        Entry(HaulerTemplate.template, "hauler_view.svg"),
        Entry(CrawlerTemplate.template, "crawler_view.svg"),
    };

    /// <summary>The garage picture is centred on its pivot: the carousel stands every truck on one base line by its half height.</summary>
    private static VehicleInfo Entry(GameObject template, string view) => new()
    {
        vehicle = template,
        level = template.GetComponent<VehicleLevel>(),
        vehicleView = Templates.GetOrCreate(template.name + "View", go =>
            go.AddComponent<SpriteRenderer>().sprite = Art.Sprite("trucks/" + view, TruckKit.PixelsPerMetre, new Vector2(0.5f, 0.5f))),
    };
}
