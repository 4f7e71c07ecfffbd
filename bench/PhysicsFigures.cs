using System.Numerics;
using OreHaul.Engine;
using Layout = OreHaul.Bench.PhysicsBenchLayout;

namespace OreHaul.Bench;

/// <summary>
/// 300 mixed bodies stepped 3,000 times through the host (the player loop of a headless scene, one
/// fixed step a frame) and through Aether directly (the same bodies): time per step of each and their
/// ratio; then 3,000 steps more for the allocation per step in steady state (while the bodies first
/// settle, both allocate as Aether's contact pool grows to its working size).
/// </summary>
public sealed class PhysicsFigures : FigureGroup
{
    private const int Warmup = 100;
    private const int Steps = 3000;
    private const int Rounds = 3;

    public override IReadOnlyList<string> names { get; } = new[] { "physics.host_ms", "physics.raw_ms", "physics.ratio", "physics.alloc_bytes_per_step", "physics.raw_alloc_bytes_per_step" };

    public override IEnumerable<(string, double, string)> Run()
    {
        // Host and raw runs alternate and each keeps its best round, so that load elsewhere on the
        // machine during one run does not decide the ratio.
        double hostMs = double.MaxValue, rawMs = double.MaxValue, bytes = 0, rawBytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using (var runner = new HeadlessRunner(new[] { new SceneDefinition("Physics", Build) }))
            {
                runner.LoadScene("Physics");
                var (ms, _) = Measure.PerCall(() => PlayerLoop.current.Tick(Time.fixedDeltaTime), Warmup, Steps);
                hostMs = Math.Min(hostMs, ms);
                (_, bytes) = Measure.PerCall(() => PlayerLoop.current.Tick(Time.fixedDeltaTime), 0, Steps);
            }
            var world = PhysicsRawWorld.Build();
            var (raw, _) = Measure.PerCall(() => world.Step(0.02f), Warmup, Steps);
            rawMs = Math.Min(rawMs, raw);
            (_, rawBytes) = Measure.PerCall(() => world.Step(0.02f), 0, Steps);
        }
        yield return ("physics.host_ms", hostMs, "ms");
        yield return ("physics.raw_ms", rawMs, "ms");
        yield return ("physics.ratio", hostMs / rawMs, "x");
        yield return ("physics.alloc_bytes_per_step", bytes, "B");
        // What Aether allocates by itself for the same bodies, to tell its share from the host's.
        yield return ("physics.raw_alloc_bytes_per_step", rawBytes, "B");
    }

    private static IEnumerable<float> Build(Scene scene)
    {
        new GameObject("Ground").AddComponent<EdgeCollider2D>().points = Layout.Ground();
        foreach (var (center, size) in Layout.BinWalls)
        {
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(center, 0f);
            wall.AddComponent<BoxCollider2D>().size = size;
        }
        yield return 0.2f;

        var pentagon = Layout.Pentagon();
        foreach (var p in Layout.PolygonPositions())
        {
            var go = new GameObject("Stone");
            go.transform.position = new Vector3(p, 0f);
            go.AddComponent<PolygonCollider2D>().points = pentagon;
            go.AddComponent<Rigidbody2D>().mass = Layout.PolygonMass;
        }
        foreach (var p in Layout.BallPositions())
        {
            var go = new GameObject("Ball");
            go.transform.position = new Vector3(p, 0f);
            go.AddComponent<CircleCollider2D>().radius = Layout.BallRadius;
            go.AddComponent<Rigidbody2D>().mass = Layout.BallMass;
        }
        yield return 0.6f;

        var chassis = Body("Chassis", Layout.ChassisPosition, Layout.ChassisMass);
        chassis.AddComponent<BoxCollider2D>().size = Layout.ChassisSize;
        var grip = new PhysicsMaterial2D { friction = 1f };
        foreach (var offset in Layout.WheelOffsets)
        {
            var wheel = Body("Wheel", Layout.ChassisPosition + offset, Layout.WheelMass);
            var circle = wheel.AddComponent<CircleCollider2D>();
            circle.radius = Layout.WheelRadius;
            circle.sharedMaterial = grip;
            var j = chassis.AddComponent<WheelJoint2D>();
            j.connectedBody = wheel.GetComponent<Rigidbody2D>();
            j.anchor = offset;
            j.useMotor = true;
            j.motor = new JointMotor2D(Layout.MotorSpeed, Layout.MotorTorque);
            j.suspension = new JointSuspension2D(Layout.SuspensionDamping, Layout.SuspensionFrequency, 90f);
        }
        var dump = Body("Dump", Layout.ChassisPosition + Layout.DumpOffset, Layout.DumpMass);
        dump.AddComponent<BoxCollider2D>().size = Layout.DumpSize;
        var hinge = dump.AddComponent<HingeJoint2D>();
        hinge.connectedBody = chassis.GetComponent<Rigidbody2D>();
        hinge.anchor = Layout.HingeOffset;
        var cylinder = dump.AddComponent<DistanceJoint2D>();
        cylinder.connectedBody = chassis.GetComponent<Rigidbody2D>();
        cylinder.anchor = Layout.CylinderDumpOffset;
        cylinder.connectedAnchor = Layout.CylinderChassisOffset;
        yield return 1f;
    }

    private static GameObject Body(string name, Vector2 position, float mass)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<Rigidbody2D>().mass = mass;
        return go;
    }
}
