using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace OreHaul.Engine;

/// <summary>
/// Keeps the anchors of body A (this object's) and body B at <see cref="distance"/>, rigidly, or at most
/// that far with <see cref="maxDistanceOnly"/>. The distance may be set every step (a hydraulic
/// cylinder); each change wakes both bodies, and Aether closes a gap by at most 0.2 m a step.
/// </summary>
public sealed class DistanceJoint2D : AnchoredJoint2D
{
    [SerializeField] private float _distance = 1f;
    [SerializeField] private bool _autoConfigureDistance = true;
    [SerializeField] private bool _maxDistanceOnly;

    // Both anchors are usually placed by hand on a distance joint.
    public DistanceJoint2D() => autoConfigureConnectedAnchor = false;

    /// <summary>Distance between the anchors, in metres.</summary>
    public float distance
    {
        get => _distance;
        set
        {
            _distance = Math.Max(0.005f, value);
            switch (joint)
            {
                case DistanceJoint d: d.Length = _distance; break;
                case RopeJoint r: r.MaxLength = _distance; break;
                default: return;
            }
            WakeBodies();
        }
    }

    /// <summary>When true, <see cref="distance"/> is measured between the anchors when the joint is created.</summary>
    public bool autoConfigureDistance
    {
        get => _autoConfigureDistance;
        set => _autoConfigureDistance = value;
    }

    /// <summary>Only a maximum: the anchors may come closer than <see cref="distance"/>.</summary>
    public bool maxDistanceOnly
    {
        get => _maxDistanceOnly;
        set
        {
            if (_maxDistanceOnly == value) return;
            _maxDistanceOnly = value;
            Recreate();
        }
    }

    protected override Joint CreateJoint(Body a, Body b)
    {
        var anchorA = WorldAnchorA();
        var anchorB = WorldAnchorB();
        if (_autoConfigureDistance) _distance = Math.Max(0.005f, (anchorA - anchorB).Length());
        if (_maxDistanceOnly) return new RopeJoint(a, b, anchorA, anchorB, true) { MaxLength = _distance };
        return new DistanceJoint(a, b, anchorA, anchorB, true) { Length = _distance, Frequency = 0f };
    }
}
