using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// The world pose a body last wrote to (or was created from) its transform. A transform whose pose
/// differs before a step was moved by code, and its body is teleported there.
/// </summary>
internal struct PoseStamp
{
    public Vector3 position;
    public Quaternion rotation;

    public static PoseStamp Of(Transform t) => new() { position = t.position, rotation = t.rotation };

    public readonly bool Matches(Transform t) => t.position == position && t.rotation == rotation;
}
