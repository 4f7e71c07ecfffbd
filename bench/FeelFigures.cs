using OreHaul.Content;
using OreHaul.Content.trucks;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// How the first truck feels to drive, measured with a scripted driver in the gameplay scene headless:
/// the gas key held from the start platform on, with the Hauler at level 0 and with every upgrade at its
/// highest level. Top speed is the speedometer's (the truck's smoothed ground speed); a leg is the time
/// from the dump body leaving the start station's unloading area to it entering the next station's.
/// </summary>
public sealed class FeelFigures : FigureGroup
{
    private const float FrameSeconds = 1f / 60f;
    /// <summary>Longest drive, seconds of game time: a leg that takes longer is reported as this.</summary>
    private const float DriveSeconds = 120f;

    public override IReadOnlyList<string> names { get; } = new[] { "feel.top_speed_kmh_level0", "feel.top_speed_kmh_max", "feel.leg_seconds_level0" };

    public override IEnumerable<(string, double, string)> Run()
    {
        var (top0, leg0) = Drive(upgraded: false);
        var (topMax, _) = Drive(upgraded: true);
        yield return ("feel.top_speed_kmh_level0", top0, "km/h");
        yield return ("feel.top_speed_kmh_max", topMax, "km/h");
        yield return ("feel.leg_seconds_level0", leg0, "s");
    }

    private static (double topKmh, double legSeconds) Drive(bool upgraded)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        PlayerPrefs.SetInt(ProgressKeys.CarId, 0);
        if (upgraded)
        {
            var levels = HaulerTemplate.template.GetComponent<VehicleLevel>()!.maxlevels;
            for (int i = 0; i < ProgressKeys.UpgradeTypes.Length; i++)
                PlayerPrefs.SetInt(ProgressKeys.UpgradeLevel(HaulerTemplate.Name, ProgressKeys.UpgradeTypes[i], i), levels[i]);
        }
        // One seed, so that every run meets the same canisters.
        OreHaul.Engine.Random.InitState(7);
        runner.LoadScene(SceneList.SampleScene);
        var truck = GameObject.Find("Controller")!.GetComponent<GameManager>()!.vehicleScript!;
        var tipper = truck.tipperBodies[0];
        Input.SetKey(KeyCode.RightArrow, true);

        double top = 0, legStart = -1, leg = DriveSeconds;
        bool leftStart = false;
        for (float t = 0f; t < DriveSeconds; t += FrameSeconds)
        {
            runner.Tick(1, FrameSeconds);
            // Until its first steps the speedometer holds the gearbox's speed figure, not a speed.
            if (t > 1f) top = Math.Max(top, truck.kphSpeed);
            if (!leftStart && t > 2f && !tipper.enters)
            {
                leftStart = true;
                legStart = t;
            }
            else if (leftStart && legStart >= 0 && tipper.enters && leg == DriveSeconds) leg = t - legStart;
        }
        Input.ReleaseAll();
        return (top, leg);
    }
}
