using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OreHaul.Engine;

/// <summary>
/// Every conversion between the host's physics API and Aether in one place. The API speaks degrees and
/// degrees per second, counter-clockwise positive with y up; Aether speaks radians and radians per
/// second with the same orientation, so only the unit changes, never the sign. A wheel motor speed
/// below 0 therefore turns the wheel clockwise, which rolls it towards +x.
/// </summary>
internal static class Units
{
    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    /// <summary>The x and y of a host position; z has no meaning in the plane.</summary>
    public static AVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToHost(AVector2 v) => new(v.X, v.Y);

    /// <summary>Degrees to radians.</summary>
    public static float AngleToAether(float degrees) => degrees * Mathf.Deg2Rad;

    /// <summary>Radians to degrees.</summary>
    public static float AngleToHost(float radians) => radians * Mathf.Rad2Deg;

    /// <summary>Degrees per second to radians per second (motor speeds and angular velocities).</summary>
    public static float AngularSpeedToAether(float degreesPerSecond) => degreesPerSecond * Mathf.Deg2Rad;

    /// <summary>Radians per second to degrees per second.</summary>
    public static float AngularSpeedToHost(float radiansPerSecond) => radiansPerSecond * Mathf.Rad2Deg;

    /// <summary>A unit direction at <paramref name="degrees"/> from +x (90 is straight up).</summary>
    public static AVector2 Direction(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        return new AVector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>
    /// The rotation about z, in radians, that a 3D rotation shows in the plane: the angle of its local x
    /// axis projected on the xy plane. For a pure z rotation it is exactly that rotation's angle.
    /// </summary>
    public static float PlanarAngle(Quaternion q)
    {
        float rightX = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float rightY = 2f * (q.X * q.Y + q.W * q.Z);
        return MathF.Atan2(rightY, rightX);
    }

    /// <summary>
    /// <paramref name="current"/> turned about world z so that its planar angle becomes
    /// <paramref name="radians"/>; a tilt about x or y is kept.
    /// </summary>
    public static Quaternion WithPlanarAngle(Quaternion current, float radians)
    {
        if (current.X == 0f && current.Y == 0f)
            return new Quaternion(0f, 0f, MathF.Sin(radians * 0.5f), MathF.Cos(radians * 0.5f));
        float delta = radians - PlanarAngle(current);
        var turn = new Quaternion(0f, 0f, MathF.Sin(delta * 0.5f), MathF.Cos(delta * 0.5f));
        return Quaternion.Normalize(turn * current);
    }
}
