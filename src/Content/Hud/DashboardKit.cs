namespace OreHaul.Content.Hud;

/// <summary>
/// The dashboard kit over the run, none of which the run itself calls: the trip meter's next-station line
/// under the distance panel's place with the run's contract on a strip over it, the message console, the turn-signal and headlight lamps on the
/// dashboard, the truck's headlight beams and brake lamps (and the dark round them on a night map), the flag at the map's record distance, the
/// rear mirror, the frame-rate line and the screenshot key. The meter and the console are pieces of both HUD layouts (<see cref="CompactHud"/>).
/// </summary>
public static class DashboardKit
{
    public const string TripMeterName = "TripMeter", ConsoleName = "RunConsole";
    internal static readonly Vector2 TripMeterSize = new(300, 40);
    public const string InclinometerName = "Inclinometer";
    internal static readonly Vector2 InclinometerSize = new(250, 40);
    public const string ContractStripName = "ContractStrip";
    internal static readonly Vector2 ContractStripSize = new(540, 30);
    private static readonly Vector2 ConsoleSize = new(340, 78);
    private const int ConsoleLines = 3;
    private static readonly Vector2 MirrorSize = new(320, 120);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);
    /// <summary>Above the pause overlay: the frame-rate line is a tool, drawn over everything.</summary>
    private const int ToolsOrder = 20;
    /// <summary>Headlamp and brake lamp height, as a share of the chassis drawing's height.</summary>
    private const float LampHeight = 0.3f;

    /// <summary>
    /// The run's contract and its progress, on a strip just over the trip meter (under the money panel in the
    /// compact layout, where the distance panel is over the meter); hidden without a contract.
    /// </summary>
    private static void ContractStrip(Canvas canvas, GameManager run)
    {
        var strip = DrivingHud.Panel(ContractStripName, canvas, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8 + 216 + 4 + TripMeterSize.Y + 4), ContractStripSize);
        var line = DrivingHud.Label("ContractProgress", strip, new Vector2(0.5f, 0.5f), Vector2.Zero, ContractStripSize - new Vector2(20, 4), 17, Amber);
        var contract = run.gameObject.AddComponent<RunContract>();
        contract.gameManager = run;
        contract.progressText = line;
        contract.strip = strip.gameObject;
        contract.moneyUp = run.map?.between?.GetComponentInChildren<OreReceiver>()?.moneyUp;
        run.contract = contract;
    }

    public static void Build(DrivingHudParts hud, GameManager run, Map map, OreSilo silo)
    {
        float m = DrivingHud.Margin;
        // Touch layout: the meter just above the dashboard, the console down the left side under the
        // money panel and the route overview.
        var trip = DrivingHud.Panel(TripMeterName, hud.canvas, new Vector2(0.5f, 0), new Vector2(0, 1), new Vector2(-TripMeterSize.X / 2f, 8 + 216 + 4 + TripMeterSize.Y), TripMeterSize);
        var tripText = DrivingHud.Label("NextStation", trip, new Vector2(0.5f, 0.5f), Vector2.Zero, TripMeterSize - new Vector2(24, 8), 20, Cream);
        tripText.text = TripMeter.StartName;
        var meter = trip.gameObject.AddComponent<TripMeter>();
        meter.gameManager = run;
        meter.map = map;
        meter.nextStationText = tripText;
        Inclinometer(trip, run);
        ContractStrip(hud.canvas, run);

        var box = Widgets.Box(ConsoleName, hud.canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(m, -m - 86 - 124 - 8), ConsoleSize);
        var console = box.gameObject.AddComponent<RunConsole>();
        console.gameManager = run;
        console.oreSilo = silo;
        console.lines = new Text[ConsoleLines];
        float lineHeight = ConsoleSize.Y / ConsoleLines;
        for (int i = 0; i < ConsoleLines; i++)
        {
            var line = DrivingHud.Label("Line" + i, box, new Vector2(0, 1), new Vector2(ConsoleSize.X / 2f, -lineHeight * (i + 0.5f)), new Vector2(ConsoleSize.X, lineHeight), 18, i == ConsoleLines - 1 ? Amber : Cream);
            line.alignment = TextAnchor.MiddleLeft;
            console.lines[i] = line;
        }

        var lamps = DashboardLamps(hud.dashboard.root);
        TruckLights(run, hud.canvas.GetComponent<Controller>()!, lamps.headlight, map.mapsManager?.GetCurrentRoad().night ?? false);
        RecordFlag(run);
        Mirror(hud, run);
        Tools(console);
    }

    private static (Image headlight, TurnSignals signals) DashboardLamps(RectTransform dashboard)
    {
        // Between the gauges' tops, in dashboard px from its bottom-left.
        var left = DrivingHud.Picture("SignalLeft", dashboard, "hud/signal_arrow.svg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 196), new Vector2(44, 36));
        left.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        var right = DrivingHud.Picture("SignalRight", dashboard, "hud/signal_arrow.svg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(396, 196), new Vector2(44, 36));
        left.raycastTarget = right.raycastTarget = false;
        var signals = dashboard.gameObject.AddComponent<TurnSignals>();
        signals.leftLamp = left;
        signals.rightLamp = right;

        var headlight = DrivingHud.Picture("HeadlightLamp", dashboard, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 178), new Vector2(22, 22));
        headlight.sprite = Disc("HeadlightLamp", 32, Color.white);
        headlight.raycastTarget = false;
        return (headlight, signals);
    }

    /// <summary>The lamps' templates: the lights put them on the truck's chassis once it exists; at night, the shade round them.</summary>
    private static void TruckLights(GameManager run, Controller controller, Image indicator, bool night)
    {
        var lights = run.gameObject.AddComponent<VehicleLights>();
        lights.gameManager = run;
        lights.controller = controller;
        lights.indicator = indicator;
        lights.lampHeight = LampHeight;
        lights.headlightTemplate = Templates.GetOrCreate("HeadlightBeam", go => go.AddComponent<SpriteRenderer>().sprite = Beam());
        lights.brakeLightTemplate = Templates.GetOrCreate("BrakeLamp", go => go.AddComponent<SpriteRenderer>().sprite = Disc("BrakeLamp", 48, new Color(1f, 0.12f, 0.08f, 0.9f), soft: true));
        if (night)
        {
            var shade = run.gameObject.AddComponent<NightShade>();
            shade.lights = lights;
            shade.litTemplate = Templates.GetOrCreate("NightShadeLit", go => go.AddComponent<SpriteRenderer>().sprite = NightShadeArt.Shade(headlights: true));
            shade.unlitTemplate = Templates.GetOrCreate("NightShadeUnlit", go => go.AddComponent<SpriteRenderer>().sprite = NightShadeArt.Shade(headlights: false));
        }
    }

    /// <summary>The rear mirror's frame under the round buttons at the top right, hidden until the mirror key shows it.</summary>
    private static void Mirror(DrivingHudParts hud, GameManager run)
    {
        var frame = Widgets.Box("RearMirror", hud.canvas, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-DrivingHud.Margin, -DrivingHud.Margin - 98 - 8), MirrorSize);
        frame.gameObject.SetActive(false);
        var mirror = hud.canvas.gameObject.AddComponent<RearMirror>();
        mirror.gameManager = run;
        mirror.frame = frame;
    }

    /// <summary>
    /// The inclinometer hangs on the trip meter's right, so that it goes wherever the layout puts the
    /// meter: a small truck tilting over the line of the road ahead, and the two angles.
    /// </summary>
    private static void Inclinometer(RectTransform trip, GameManager run)
    {
        var panel = DrivingHud.Panel(InclinometerName, trip, new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(6, 0), InclinometerSize);
        var road = DrivingHud.Picture("RoadAhead", panel, null, new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(34, -9), new Vector2(52, 3));
        road.color = Cream;
        road.raycastTarget = false;
        var truck = DrivingHud.Picture("TruckPitch", panel, "hud/inclinometer_truck.svg", new Vector2(0.5f, 0f), new Vector2(0, 0.5f), new Vector2(34, 2), new Vector2(40, 24));
        truck.raycastTarget = false;
        var text = DrivingHud.Label("Angles", panel, new Vector2(0, 0.5f), new Vector2(66 + (InclinometerSize.X - 80) / 2f, 0), new Vector2(InclinometerSize.X - 80, InclinometerSize.Y - 8), 16, Cream);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 16;
        var meter = panel.gameObject.AddComponent<Inclinometer>();
        meter.gameManager = run;
        meter.truckIcon = truck.rectTransform;
        meter.roadLine = road.rectTransform;
        meter.readout = text;
        meter.ignoredLayers = 1 << Trucks.TruckLayers.Vehicle;
    }

    private static void RecordFlag(GameManager run)
    {
        var flag = new GameObject("RecordFlag").AddComponent<SpriteRenderer>();
        flag.sprite = Art.Sprite("map/record_flag.svg", 100f, new Vector2(0.0667f, 0f));
        flag.sortingLayerName = "Road";
        flag.sortingOrder = 40;
        var record = flag.gameObject.AddComponent<RecordFlag>();
        record.gameManager = run;
        record.flag = flag;
        record.ignoredLayers = 1 << Trucks.TruckLayers.Vehicle;
    }

    /// <summary>The frame-rate line and the screenshot key, whose saved pictures the console names.</summary>
    private static void Tools(RunConsole console)
    {
        var canvas = DrivingHud.ScaledCanvas("DeveloperTools", ToolsOrder);
        // Above the dashboard in both layouts.
        var readout = DrivingHud.Label("FrameRate", canvas, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(360, 30), 20, Amber);
        canvas.gameObject.AddComponent<FrameRateMeter>().readout = readout;
        canvas.gameObject.AddComponent<ScreenshotKey>().console = console;
    }

    /// <summary>A beam of light 8 m long, from a point at its left (the pivot) widening to 3 m, fading with distance.</summary>
    private static Sprite Beam()
    {
        const int w = 256, h = 96;
        var t = new Texture2D(w, h) { name = "HeadlightBeam" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / (w - 1f), v = MathF.Abs(y / (h - 1f) - 0.5f) * 2f;
                float spread = 0.08f + 0.92f * u;
                float edge = Math.Clamp((spread - v) / (0.25f * spread + 0.02f), 0f, 1f);
                float a = 0.42f * MathF.Pow(1f - u, 1.3f) * edge;
                t.SetPixel(x, y, new Color(1f, 0.95f, 0.72f, a));
            }
        t.Apply();
        return Sprite.Create(t, new Rect(0, 0, w, h), new Vector2(0f, 0.5f), 32f);
    }

    /// <summary>A round lamp of <paramref name="size"/> px; a soft one glows out to its rim.</summary>
    private static Sprite Disc(string name, int size, Color color, bool soft = false)
    {
        var t = new Texture2D(size, size) { name = name };
        float c = (size - 1) / 2f, r = size / 2f - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                float a = soft ? MathF.Pow(Math.Clamp(1f - d / r, 0f, 1f), 1.5f) : Math.Clamp(r - d, 0f, 1f);
                t.SetPixel(x, y, new Color(color.r, color.g, color.b, a * color.a));
            }
        t.Apply();
        return Sprite.FromTexture(t, 100f);
    }
}
