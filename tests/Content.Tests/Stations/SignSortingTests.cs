using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Stations;

/// <summary>The stations' signs draw behind the load and the truck, on every truck, so that a body standing under a sign hides it.</summary>
public sealed class SignSortingTests
{
    private const float Step = 0.02f;

    /// <summary>Signs: the price board with its price, the receiver's sale price, the pump's gauge.</summary>
    private static readonly string[] Signs = { "PriceBanner", "Price", "SaleSign", "FuelGauge" };

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Every_sign_of_the_start_platform_sorts_below_the_stones_and_the_truck(int carId)
    {
        var (runner, game) = Scenes.WindowRun.Start(1280, 720, 1f, carId);
        using var _ = runner;
        var silo = GameObject.Find("HUD")!.GetComponentInChildren<RunConsole>()!.oreSilo!;
        silo.StartCoroutine(silo.CreateReward(3));
        runner.RunFor(2f, Step);

        var signs = Renderer.active.Where(r => Signs.Contains(r.gameObject.name)).ToArray();
        Assert.Equal(Signs.Length, signs.Select(r => r.gameObject.name).Distinct().Count());
        var load = GameObject.FindGameObjectsWithTag(Ore.Tag).Select(o => o.GetComponent<SpriteRenderer>()!).ToArray();
        Assert.NotEmpty(load);
        var truck = game.vehicle!.GetComponentsInChildren<SpriteRenderer>();
        int highestSign = signs.Max(Key);
        Assert.All(load.Concat(truck), r => Assert.True(Key(r) > highestSign, $"{r.gameObject.name} sorts at {Key(r)}, not above the signs' {highestSign}"));
    }

    /// <summary>The draw order's first two keys in one number: the sorting layer, then the order within it.</summary>
    private static int Key(Renderer r) => SortingLayers.IndexOf(r.sortingLayerName) * 100000 + r.sortingOrder;
}
