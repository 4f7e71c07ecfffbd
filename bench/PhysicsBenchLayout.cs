using System.Numerics;

namespace OreHaul.Bench;

/// <summary>
/// The bodies both physics figures build: a bumpy chain ground, a truck (chassis, two motor wheels,
/// a hinged dump body held by a distance joint), 250 small polygons in a closed bin and 45 balls on
/// the road. Positions come from a fixed seed, so both worlds get the same bodies.
/// </summary>
public static class PhysicsBenchLayout
{
    public const int PolygonCount = 250;
    public const int BallCount = 45;
    public const float PolygonSize = 0.3f;
    public const float PolygonMass = 2f;
    public const float BallRadius = 0.2f;
    public const float BallMass = 1f;
    public const float ChassisMass = 1500f;
    public const float DumpMass = 400f;
    public const float WheelMass = 60f;
    public const float WheelRadius = 0.45f;
    public const float MotorSpeed = -180f;
    public const float MotorTorque = 20_000f;
    public const float SuspensionFrequency = 12f;
    public const float SuspensionDamping = 0.7f;

    public static readonly Vector2 ChassisPosition = new(-60f, 2f);
    public static readonly Vector2 ChassisSize = new(4f, 0.6f);
    public static readonly Vector2[] WheelOffsets = { new(-1.4f, -0.8f), new(1.4f, -0.8f) };
    public static readonly Vector2 DumpOffset = new(0f, 0.9f);
    public static readonly Vector2 DumpSize = new(3.6f, 0.8f);
    public static readonly Vector2 HingeOffset = new(-1.8f, 0.5f);
    public static readonly Vector2 CylinderChassisOffset = new(0.5f, 0.2f);
    public static readonly Vector2 CylinderDumpOffset = new(1.5f, 0.5f);

    /// <summary>The bin: a floor and two walls, static, in metres.</summary>
    public static readonly (Vector2 center, Vector2 size)[] BinWalls =
    {
        (new Vector2(40f, 40f), new Vector2(8f, 0.4f)),
        (new Vector2(36f, 46f), new Vector2(0.4f, 12f)),
        (new Vector2(44f, 46f), new Vector2(0.4f, 12f)),
        (new Vector2(40f, 52f), new Vector2(8f, 0.4f)),
    };

    public static Vector2[] Ground()
    {
        var pts = new Vector2[201];
        for (int i = 0; i < pts.Length; i++)
        {
            float x = -100f + i;
            pts[i] = new Vector2(x, 0.3f * MathF.Sin(x * 0.35f));
        }
        return pts;
    }

    public static Vector2[] PolygonPositions()
    {
        var rng = new System.Random(7);
        var result = new Vector2[PolygonCount];
        for (int i = 0; i < result.Length; i++)
            result[i] = new Vector2(36.6f + 0.36f * (i % 20) + (float)rng.NextDouble() * 0.02f, 40.5f + 0.36f * (i / 20) + (float)rng.NextDouble() * 0.02f);
        return result;
    }

    public static Vector2[] BallPositions()
    {
        var result = new Vector2[BallCount];
        for (int i = 0; i < result.Length; i++) result[i] = new Vector2(-40f + 2.5f * i, 1.2f);
        return result;
    }

    /// <summary>A small pentagon, counter-clockwise, about its centre.</summary>
    public static Vector2[] Pentagon()
    {
        var pts = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * 2f * i / 5f;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (PolygonSize * 0.5f);
        }
        return pts;
    }
}
