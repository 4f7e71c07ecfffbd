using OreHaul.Content;
using OreHaul.Content.Trucks;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// How the first truck feels to drive, measured with a scripted driver in the gameplay scene headless:
/// the gas key held from the start platform on, with the Hauler at level 0 and with every upgrade at its
/// highest level. Top speed is the speedometer's (the truck's smoothed ground speed); a leg is the time
/// from the dump body leaving the start station's unloading area to it entering the next station's.
/// The stop: the Hauler at level 0 with its rated load, braked (gas let go, brake held) at the moment
/// its drive from the start reaches its top speed, and how far it rolls until it stands, beside how far
/// ahead of the dump body's rear a station's sign comes into a 16:9 view at that moment: the truck
/// stops in time when the first is no more than the second.
/// </summary>
public sealed class FeelFigures : FigureGroup
{
    private const float FrameSeconds = 1f / 60f;
    /// <summary>Longest drive, seconds of game time: a leg that takes longer is reported as this.</summary>
    private const float DriveSeconds = 120f;

    /// <summary>Longest run-up to top speed for the stop, seconds of game time.</summary>
    private const float RunUpSeconds = 60f;
    /// <summary>The truck stands once slower than this, metres per second.</summary>
    private const float StoodSpeed = 0.2f;

    public override IReadOnlyList<string> names { get; } = new[]
    {
        "feel.top_speed_kmh_level0", "feel.top_speed_kmh_max", "feel.leg_seconds_level0", "feel.stop_distance_m_level0", "feel.sign_readable_m_level0",
    };

    public override IEnumerable<(string, double, string)> Run()
    {
        var (top0, leg0) = Drive(upgraded: false);
        var (topMax, _) = Drive(upgraded: true);
        yield return ("feel.top_speed_kmh_level0", top0, "km/h");
        yield return ("feel.top_speed_kmh_max", topMax, "km/h");
        yield return ("feel.leg_seconds_level0", leg0, "s");
        var (stop, readable) = StopFromTopSpeed();
        yield return ("feel.stop_distance_m_level0", stop, "m");
        yield return ("feel.sign_readable_m_level0", readable, "m");
    }

    /// <summary>
    /// Two drives of the loaded Hauler on one seed: the first finds when it is fastest, the second brakes
    /// then and measures the stop and the sign's distance.
    /// </summary>
    private static (double stopMetres, double readableMetres) StopFromTopSpeed()
    {
        int fastestFrame = LoadedDrive(brakeAtFrame: -1).fastestFrame;
        var (_, stop, readable) = LoadedDrive(fastestFrame);
        return (stop, readable);
    }

    private static (int fastestFrame, double stop, double readable) LoadedDrive(int brakeAtFrame)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        Screen.SetSize(1280, 720);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        PlayerPrefs.SetInt(ProgressKeys.CarId, 0);
        OreHaul.Engine.Random.InitState(7);
        runner.LoadScene(SceneList.SampleScene);
        var game = GameObject.Find("Controller")!.GetComponent<GameManager>()!;
        var truck = game.vehicleScript!;
        var body = truck.GetComponent<Rigidbody2D>()!;
        runner.Tick((int)(2f / FrameSeconds), FrameSeconds);
        Input.SetKey(KeyCode.L, true);
        for (float t = 0f; t < 16f && game.CarriedStones() < TruckCatalogue.RatedStones(0); t += FrameSeconds) runner.Tick(1, FrameSeconds);
        Input.SetKey(KeyCode.L, false);
        runner.Tick((int)(2f / FrameSeconds), FrameSeconds);

        Input.SetKey(KeyCode.RightArrow, true);
        int fastest = 0;
        double top = 0;
        for (int frame = 0; frame < (int)(RunUpSeconds / FrameSeconds); frame++)
        {
            if (frame == brakeAtFrame) break;
            runner.Tick(1, FrameSeconds);
            if (truck.kphSpeed > top)
            {
                top = truck.kphSpeed;
                fastest = frame + 1;
            }
        }
        Input.SetKey(KeyCode.RightArrow, false);
        if (brakeAtFrame < 0)
        {
            Input.ReleaseAll();
            return (fastest, 0, 0);
        }

        var camera = Camera.main!;
        var load = StopMark.Load(truck.tipperBodies[0])!;
        double readable = camera.transform.position.X + camera.orthographicSize * camera.aspect - load.bounds.xMin;
        float from = truck.transform.position.X;
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"feel: braking the loaded Hauler ({game.CarriedStones()} stones) at {truck.kphSpeed:F1} km/h"));
        Input.SetKey(KeyCode.LeftArrow, true);
        for (float t = 0f; t < 30f && (t < 0.1f || body.velocity.Length() > StoodSpeed); t += FrameSeconds) runner.Tick(1, FrameSeconds);
        Input.ReleaseAll();
        return (fastest, truck.transform.position.X - from, readable);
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
