using OreHaul.Content.Trucks;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// A loaded dump body driven flat out over the course on a fully upgraded truck: no stone may fall
/// out of the body, sink through its floor or slip under the road.
/// </summary>
public sealed class LoadAtSpeedTests
{
    private const float Step = 0.02f;
    private const int Stones = 30;
    private const int PerRow = 10;

    [Fact]
    public void Stones_stay_in_the_dump_body_at_top_speed_over_the_hills()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        var maxLevels = HaulerTemplate.template.GetComponent<VehicleLevel>()!.maxlevels;
        for (int i = 0; i < maxLevels.Length; i++) PlayerPrefs.SetInt(ProgressKeys.UpgradeLevel("Hauler", ProgressKeys.UpgradeTypes[i], i), maxLevels[i]);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick((int)(2f / Step), Step);

        var game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        var truck = game.vehicleScript!;
        var body = truck.tipperBodies[0];
        var template = game.map!.mapsManager!.GetCurrentRoad().stone!;
        var loadArea = body.GetComponents<BoxCollider2D>().First(c => c.isTrigger);
        var stones = new List<GameObject>();
        for (int row = 0; stones.Count < Stones; row++)
        {
            // Rows across the body as it stands now, clear of its walls.
            var area = loadArea.bounds;
            float spacing = (area.width - 0.8f) / (PerRow - 1);
            for (int i = 0; i < PerRow; i++)
                stones.Add(Object.Instantiate(template, new Vector3(area.xMin + 0.4f + spacing * i, area.yMax + 0.3f, 0f), Quaternion.Identity));
            runner.Tick((int)(0.4f / Step), Step);
        }
        runner.Tick((int)(2f / Step), Step);
        // Dropped by hand onto a truck that still settles on its springs, a stone or two may miss.
        int loaded = body.countStones;
        Assert.InRange(loaded, Stones - 3, Stones);

        Input.SetKey(KeyCode.RightArrow, true);
        // The stations' areas stand over the road; the probe below looks for the road itself.
        Physics2D.queriesHitTriggers = false;
        float topSpeed = 0f;
        try
        {
            for (int i = 0; i < 60f / Step; i++)
            {
                runner.Tick(1, Step);
                truck.fuel = truck.fuelMax;
                topSpeed = MathF.Max(topSpeed, truck.kphSpeed);
                if (i % 10 != 0) continue;
                foreach (var stone in stones)
                {
                    var at = stone.transform.position;
                    var ground = GroundUnder(at.X);
                    Assert.True(!ground || ground.point.Y < at.Y + 0.05f, $"a stone at ({at.X:F1}, {at.Y:F2}) is under the road at {ground.point.Y:F2}");
                }
            }
        }
        finally
        {
            Input.SetKey(KeyCode.RightArrow, false);
        }
        Assert.True(topSpeed > 40f, $"the truck only reached {topSpeed:F0} km/h");
        Assert.True(game.map.currentPosition >= 2, $"the truck only reached road position {game.map.currentPosition}");
        Assert.Equal(loaded, body.countStones);
    }

    /// <summary>The first solid surface straight down at <paramref name="x"/> that is not a stone or the truck.</summary>
    private static RaycastHit2D GroundUnder(float x)
    {
        var origin = new Vector2(x, 200f);
        while (true)
        {
            var hit = Physics2D.Raycast(origin, -Vector2.UnitY, 400f);
            if (!hit || hit.collider!.CompareTag("road")) return hit;
            origin = hit.point - new Vector2(0f, 0.01f);
        }
    }
}
