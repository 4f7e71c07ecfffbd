namespace OreHaul.Game.Tests;

/// <summary>
/// A gameplay scene built in code: a flat road, the "Controller" object with the run manager and the
/// controls, an automatic selector and a catalogue of one truck (a 3 × 0.5 chassis of 1000 kg on two
/// 0.4-radius wheels hung on wheel joints), ticked one fixed step of 0.02 s per frame.
/// </summary>
internal sealed class TruckScene : IDisposable
{
    public const float Step = 0.02f;
    public const float WheelRadius = 0.4f;
    public const float ChassisMass = 1000f;
    public const float TipperMass = 150f;

    private readonly int _tippers;
    private readonly Action<GameObject>? _dress;
    private readonly bool _levelsFirst;

    public readonly HeadlessRunner runner;
    public GameManager gameManager = null!;
    public Controller controller = null!;
    public Pedal gas = null!;
    public Pedal brake = null!;

    public Vehicle truck => gameManager.vehicleScript!;
    public Rigidbody2D body => truck.GetComponent<Rigidbody2D>()!;

    /// <param name="beforeLoad">Runs once the host is up, before the scene loads: stored progress.</param>
    /// <param name="extra">Adds more to the "Controller" object while the scene is built.</param>
    /// <param name="tippers">Dump bodies of <see cref="TipperMass"/> on the truck, each with its cylinder.</param>
    /// <param name="dress">Adds more to the truck's template before the run makes the truck.</param>
    /// <param name="levelsFirst">The upgrade levels start before the truck, as on the shipped trucks.</param>
    public TruckScene(Action? beforeLoad = null, Action<GameObject>? extra = null, int tippers = 0, Action<GameObject>? dress = null, bool levelsFirst = true)
    {
        _tippers = tippers;
        _levelsFirst = levelsFirst;
        _dress = dress;
        runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build(extra)) });
        Time.fixedDeltaTime = Step;
        beforeLoad?.Invoke();
        runner.LoadScene("T");
    }

    public void Seconds(float seconds) => runner.Tick((int)MathF.Round(seconds / Step), Step);

    public void Dispose() => runner.Dispose();

    public static Sprite Sprite(float width, float height) => new(new Texture2D(4, 4), new Rect(0f, 0f, width * 100f, height * 100f), new Vector2(0.5f, 0.5f));

    public static GameObject TruckTemplate(int tippers = 0, bool levelsFirst = true)
    {
        var root = Templates.Create("Truck");
        root.transform.position = new Vector3(0f, 1.2f, 0f);
        root.AddComponent<SpriteRenderer>().sprite = Sprite(3f, 0.5f);
        root.AddComponent<BoxCollider2D>().size = new Vector2(3f, 0.5f);
        root.AddComponent<Rigidbody2D>().mass = ChassisMass;
        // Levels first: the truck's gear ratio comes from the upgraded top speed.
        if (levelsFirst) root.AddComponent<VehicleLevel>();
        var vehicle = root.AddComponent<Vehicle>();
        vehicle.vehicleName = "Hauler";
        vehicle.gearShifter = root.AddComponent<GearShifter>();
        if (!levelsFirst) root.AddComponent<VehicleLevel>();
        var material = new PhysicsMaterial2D { friction = 1f };
        vehicle.wheels = new Rigidbody2D[2];
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -1f : 1f;
            var wheel = new GameObject("Wheel" + i, root.transform);
            wheel.transform.position = new Vector3(x, WheelRadius, 0f);
            wheel.AddComponent<SpriteRenderer>().sprite = Sprite(0.8f, 0.8f);
            wheel.AddComponent<CircleCollider2D>().radius = WheelRadius;
            wheel.GetComponent<CircleCollider2D>()!.sharedMaterial = material;
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheelBody.mass = 20f;
            vehicle.wheels[i] = wheelBody;
            var joint = root.AddComponent<WheelJoint2D>();
            joint.connectedBody = wheelBody;
            joint.anchor = new Vector2(x, WheelRadius - 1.2f);
            joint.useMotor = true;
        }
        for (int i = 0; i < tippers; i++) vehicle.tipperBodies.Add(Tipper(root, i));
        return root;
    }

    /// <summary>A 1.2 × 0.3 body on top of the chassis, held by a 0.5 m cylinder to it.</summary>
    private static TipperBody Tipper(GameObject root, int index)
    {
        var go = new GameObject("DumpBody" + index, root.transform);
        go.transform.localPosition = new Vector3(-0.8f + 1.6f * index, 0.6f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.3f);
        go.AddComponent<Rigidbody2D>().mass = TipperMass;
        var cylinder = go.AddComponent<DistanceJoint2D>();
        cylinder.connectedBody = root.GetComponent<Rigidbody2D>();
        cylinder.connectedAnchor = new Vector2(go.transform.localPosition.X, 0.1f);
        cylinder.autoConfigureDistance = false;
        cylinder.distance = 0.5f;
        var tipper = go.AddComponent<TipperBody>();
        tipper.maxDistance = 1f;
        return tipper;
    }

    private IEnumerable<float> Build(Action<GameObject>? extra)
    {
        var ground = new GameObject("Ground") { tag = "road" };
        ground.transform.position = new Vector3(500f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(1200f, 1f);

        var catalogue = new GameObject("Catalogue").AddComponent<VehiclesManager>();
        var template = TruckTemplate(_tippers, _levelsFirst);
        _dress?.Invoke(template);
        catalogue.vehicleInfos = new[] { new VehicleInfo { vehicle = template, level = template.GetComponent<VehicleLevel>() } };

        var hub = new GameObject("Controller");
        gameManager = hub.AddComponent<GameManager>();
        gameManager.vehiclesManager = catalogue;
        controller = hub.AddComponent<Controller>();
        controller.gameManager = gameManager;
        gas = new GameObject("Gas").AddComponent<Pedal>();
        brake = new GameObject("Brake").AddComponent<Pedal>();
        controller.gasPedal = gas;
        controller.brakePedal = brake;

        var shifter = new GameObject("AutomaticShifter");
        var selector = shifter.AddComponent<Selector>();
        selector.controller = controller;
        selector.gameManager = gameManager;
        selector.positions = new Vector3[4];
        controller.automaticShifter = shifter;
        extra?.Invoke(hub);
        yield return 1f;
    }
}
