namespace OreHaul.Content.Trucks;

/// <summary>
/// The trucks on offer, in the order the garage shows them and dearer along it; a truck's place in it is
/// its id, so a new truck goes at the end. Each entry carries the truck's template, the template's
/// upgrade levels and a picture for the garage.
/// </summary>
public static class TruckCatalogue
{
    /// <summary>A truck's template, its garage picture and its rated load: the stones its body carries over a hill without spilling.</summary>
    private sealed record Truck(Func<GameObject> template, string view, int ratedStones);

    private static readonly Truck[] Trucks =
    {
        new(() => HaulerTemplate.template, "hauler_view.svg", 30),
        new(() => CrawlerTemplate.template, "crawler_view.svg", 32),
        new(() => RunnerTemplate.template, "runner_view.svg", 18),
        new(() => TitanTemplate.template, "titan_view.svg", 36),
        new(() => RoadtrainTemplate.template, "roadtrain_view.svg", 50),
    };

    public static int Count => Trucks.Length;

    public static VehicleInfo[] Entries()
    {
        var entries = new VehicleInfo[Trucks.Length];
        for (int i = 0; i < entries.Length; i++) entries[i] = Entry(Trucks[i].template(), Trucks[i].view);
        return entries;
    }

    /// <summary>The rated load of truck <paramref name="id"/>, stones.</summary>
    public static int RatedStones(int id) => Trucks[id].ratedStones;

    /// <summary>The garage picture is centred on its pivot: the carousel stands every truck on one base line by its half height.</summary>
    private static VehicleInfo Entry(GameObject template, string view) => new()
    {
        vehicle = template,
        level = template.GetComponent<VehicleLevel>(),
        vehicleView = Templates.GetOrCreate(template.name + "View", go =>
            go.AddComponent<SpriteRenderer>().sprite = Art.Sprite("trucks/" + view, TruckKit.PixelsPerMetre, new Vector2(0.5f, 0.5f))),
    };
}
