using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OreHaul.Engine;

/// <summary>
/// Maps a collider's local points (offset, size, points) into the frame of the body it is attached to:
/// through the collider transform's full world matrix (so lossy scale, parents and tilts count), then
/// into the body's planar pose. Built from transforms, not from the Aether body, so that a body that is
/// about to be teleported gets shapes for the place it is going to.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly Matrix4x4 _toWorld;
    private readonly float _bodyX, _bodyY, _cos, _sin;

    public ShapeFrame(Transform collider, Vector3 bodyPosition, float bodyAngle)
    {
        _toWorld = collider.localToWorldMatrix;
        _bodyX = bodyPosition.X;
        _bodyY = bodyPosition.Y;
        _cos = MathF.Cos(bodyAngle);
        _sin = MathF.Sin(bodyAngle);
        var s = collider.lossyScale;
        radiusScale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        mirrored = s.X * s.Y < 0f;
    }

    /// <summary>How much a circle's radius grows: the larger of the planar scales.</summary>
    public float radiusScale { get; }

    /// <summary>The scale flips the plane, so outlines reverse their winding.</summary>
    public bool mirrored { get; }

    public AVector2 ToBody(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), _toWorld);
        float dx = w.X - _bodyX, dy = w.Y - _bodyY;
        return new AVector2(_cos * dx + _sin * dy, -_sin * dx + _cos * dy);
    }
}
