using System.Numerics;
using OreHaul.Content;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene headless with its truck's dump body filled with stones of the map's ore, dropped in
/// rows onto the standing truck and settled, then driving with the gas held: the state the haul figures
/// measure.
/// </summary>
public sealed class HaulRun : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    /// <summary>The stones dropped into the body: the truck's rated load.</summary>
    public readonly int stones;
    private const int StonesPerRow = 11;
    private const float StoneSpacing = 0.42f;
    private const float RowSeconds = 0.35f;
    private const float SettleSeconds = 2f;
    private const int Seed = 7;
    private const float GhostSeconds = 40f;

    public readonly HeadlessRunner runner = new(SceneList.all);
    public readonly Vehicle truck;
    public readonly TipperBody body;

    /// <summary>The run of truck <paramref name="truckId"/>, bought for the occasion.</summary>
    /// <param name="withGhost">First drive the map for a while and keep that run as the map's best, so that the measured run shows its ghost.</param>
    public HaulRun(int truckId = 0, bool withGhost = false)
    {
        // The privacy prompt is answered, as on every launch but the first; one seed, so that every run
        // cuts the same stones and drops the same canisters.
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        PlayerPrefs.SetInt(ProgressKeys.CarId, truckId);
        stones = OreHaul.Content.Trucks.TruckCatalogue.RatedStones(truckId);
        if (withGhost) DriveTheBestRun();
        OreHaul.Engine.Random.InitState(Seed);
        PlayerPrefs.SetInt(ProgressKeys.Lock(OreHaul.Content.Trucks.TruckCatalogue.Entries()[truckId].level!.vehName), 0);
        runner.LoadScene(SceneList.SampleScene);
        runner.RunFor(SettleSeconds, FrameSeconds);
        var run = GameObject.Find("Controller")!.GetComponent<GameManager>()!;
        truck = run.vehicleScript!;
        body = truck.tipperBodies[0];
        var stone = run.map!.mapsManager!.GetCurrentRoad().stone!;
        var area = body.GetComponents<BoxCollider2D>().First(c => c.isTrigger).bounds;
        for (int placed = 0, row = 0; placed < stones; row++)
        {
            for (int i = 0; i < StonesPerRow && placed < stones; i++, placed++)
            {
                float x = area.xMin + StoneSpacing * (i + 0.5f + 0.5f * (row % 2));
                OreHaul.Engine.Object.Instantiate(stone, new Vector3(x, area.yMax + 0.3f, 0f), Quaternion.Identity);
            }
            runner.RunFor(RowSeconds, FrameSeconds);
        }
        runner.RunFor(SettleSeconds, FrameSeconds);
        Input.SetKey(KeyCode.RightArrow, true);
    }

    private void DriveTheBestRun()
    {
        OreHaul.Engine.Random.InitState(Seed);
        runner.LoadScene(SceneList.SampleScene);
        Input.SetKey(KeyCode.RightArrow, true);
        runner.RunFor(GhostSeconds, FrameSeconds);
        Input.SetKey(KeyCode.RightArrow, false);
        RunReplays.KeepEnded(GameObject.Find("Controller")!.GetComponent<GameManager>()!);
    }

    /// <summary>A full tank, so that the truck drives on through a measurement of a minute or more.</summary>
    public void Refuel() => truck.fuel = truck.fuelMax;

    public void Dispose()
    {
        Input.SetKey(KeyCode.RightArrow, false);
        runner.Dispose();
    }
}
