namespace OreHaul.Content;

/// <summary>
/// Every price of the game, in one place: what each truck and map costs, what each truck's first
/// upgrade step costs (later steps grow from it), and what each map's ore is worth. The numbers were
/// set with the simulated player of the bench (its README holds the climb they give); the first truck
/// and the first map are free.
/// </summary>
public static class Economy
{
    /// <summary>A truck's price and the price of the first step of each of its upgrades.</summary>
    public sealed record TruckPrices(int price, float upgradeStartPrice);

    /// <summary>A map's price, its ore's base price per stone and the stone's mass, kg.</summary>
    public sealed record MapPrices(int price, float orePrice, float oreMass);

    // Upgrade steps start seven and a half times dearer since the engine and the tank have twenty steps instead of sixty,
    // each of them felt: the simulated career still takes about eight hours to the whole catalogue.
    public static readonly TruckPrices Hauler = new(0, 150f);
    public static readonly TruckPrices Crawler = new(30000, 225f);
    public static readonly TruckPrices Runner = new(80000, 300f);
    public static readonly TruckPrices Titan = new(140000, 410f);
    public static readonly TruckPrices Roadtrain = new(400000, 560f);

    public static readonly MapPrices Quarry = new(0, 5f, 25f);
    public static readonly MapPrices Ridge = new(60000, 8f, 32f);
    public static readonly MapPrices Canyon = new(120000, 10f, 18f);
    // The richest ore, yet not as rich as the Mine's depth suggests: a station pays the square of how far out
    // it stands, and the Roadtrain carries fifty stones out to the thirteenth.
    public static readonly MapPrices Mine = new(300000, 24f, 28f);
}
