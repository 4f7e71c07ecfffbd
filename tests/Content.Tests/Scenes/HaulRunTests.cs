using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// A whole haul in the gameplay scene, played from the keyboard one physics step per frame: ten stones
/// bought at the silo, the course driven to the next station, the truck stopped over its receiver and
/// the body tipped; every coin of the balance is accounted for.
/// </summary>
public sealed class HaulRunTests
{
    private const float Step = 0.02f;
    private const int StonesToBuy = 10;

    private sealed class Haul : IDisposable
    {
        public readonly HeadlessRunner runner = new(SceneList.all);
        public readonly GameManager game;
        public readonly Map map;
        public readonly OreSilo silo;
        public readonly GasStation station;
        public readonly OreReceiver receiver;
        /// <summary>Frames on which the gas station filled the tank, each at the same litres and cost.</summary>
        public int refuelFrames;
        private float _lastFuel;

        public Haul()
        {
            PlayerPrefs.SetInt("consent", 1);
            runner.LoadScene(SceneList.SampleScene);
            game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
            map = game.map!;
            silo = map.oreSilo!;
            station = map.gasStation!;
            receiver = map.between!.GetComponentInChildren<OreReceiver>()!;
            Tick(1);
        }

        public Vehicle truck => game.vehicleScript!;
        public RunConsole console => GameObject.Find("HUD")!.GetComponentInChildren<RunConsole>()!;
        public float x => truck.transform.position.X;
        public float speed => truck.GetComponent<Rigidbody2D>()!.velocity.Length();
        public static int Count(string tag) => GameObject.FindGameObjectsWithTag(tag).Length;

        /// <summary>A fill step adds far more than a frame's burn, so a frame whose tank grew is a frame the station filled it.</summary>
        public void Tick(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                _lastFuel = truck.fuel;
                runner.Tick(1, Step);
                if (truck.fuel > _lastFuel) refuelFrames++;
            }
        }

        public void TickUntil(Func<bool> done, float seconds, string what)
        {
            for (int i = 0; i < seconds / Step; i++)
            {
                if (done()) return;
                Tick(1);
            }
            Assert.Fail($"{what} within {seconds} s (truck at x = {x:F1}, {speed:F1} m/s)");
        }

        public void Dispose()
        {
            foreach (var key in new[] { KeyCode.L, KeyCode.RightArrow, KeyCode.LeftArrow }) Input.SetKey(key, false);
            runner.Dispose();
        }
    }

    [Fact]
    public void Ten_stones_bought_at_the_silo_are_driven_to_the_next_station_and_sold_there_for_more()
    {
        using var haul = new Haul();
        haul.Tick((int)(2f / Step));
        float startMoney = haul.game.money;
        int startRefuels = haul.refuelFrames;
        float siloPrice = haul.silo.currentPrice;

        Input.SetKey(KeyCode.L, true);
        haul.TickUntil(() => Haul.Count("ore") >= StonesToBuy, 5f, "ten stones bought");
        Input.SetKey(KeyCode.L, false);
        haul.Tick((int)(2f / Step));
        var body = haul.truck.tipperBodies[0];
        Assert.Equal(StonesToBuy, Haul.Count("ore"));
        Assert.Contains("Bought 10 stones for " + NumberFormat.Money(StonesToBuy * siloPrice), haul.console.shown);
        Assert.True(body.countStones >= StonesToBuy - 1, $"only {body.countStones} stones landed in the body");
        int soldAtStart = Haul.Count("empty");

        // Drive on until the platform has hopped to the next gap, then stop with the tail over its deck.
        Input.SetKey(KeyCode.RightArrow, true);
        haul.TickUntil(() => haul.map.currentPosition == 1, 120f, "reached the next station's road position");
        float deck = haul.map.between!.transform.position.X;
        // The brakes need about 10 m from full speed.
        haul.TickUntil(() => haul.x > deck - 17f, 120f, "reached the next station");
        Input.SetKey(KeyCode.RightArrow, false);
        Input.SetKey(KeyCode.LeftArrow, true);
        haul.TickUntil(() => haul.speed < 0.05f, 10f, "stopped at the station");
        Input.SetKey(KeyCode.LeftArrow, false);
        Assert.InRange(haul.x, deck - 9f, deck + 5f);
        Assert.Equal(1, haul.receiver.receiverLevel);
        float salePrice = haul.receiver.currentPrice;
        Assert.True(salePrice > siloPrice, $"sells at {salePrice}, bought at {siloPrice}");

        Input.SetKey(KeyCode.Space, true);
        haul.Tick(1);
        Input.SetKey(KeyCode.Space, false);
        haul.Tick((int)(8f / Step));
        int soldHere = Haul.Count("empty") - soldAtStart;
        Assert.True(soldHere >= 8, $"only {soldHere} of {StonesToBuy} stones sold at the station");

        // The console tells every sale, grouped while the stones keep falling.
        int toldSold = haul.runner.log.messages.Where(m => m.StartsWith("Console: Sold ", StringComparison.Ordinal))
            .Sum(m => int.Parse(m.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(soldAtStart + soldHere, toldSold);

        float refuelled = (haul.refuelFrames - startRefuels) * Step * haul.truck.fuelMax / haul.station.fullTankTime * haul.station.oneLiterCost;
        float expected = startMoney - StonesToBuy * siloPrice - refuelled + soldAtStart * siloPrice + soldHere * salePrice;
        Assert.Equal(expected, haul.game.money, 0.5f);
    }
}
