using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OreHaul.Engine;

/// <summary>A joint with an anchor on each body: <see cref="anchor"/> on this object's body, <see cref="connectedAnchor"/> on the connected one.</summary>
public abstract class AnchoredJoint2D : Joint2D
{
    [SerializeField] private Vector2 _anchor;
    [SerializeField] private Vector2 _connectedAnchor;
    [SerializeField] private bool _autoConfigureConnectedAnchor = true;

    /// <summary>Anchor in this object's local space.</summary>
    public Vector2 anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Recreate();
        }
    }

    /// <summary>Anchor in the connected body's local space (world space without a connected body).</summary>
    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            Recreate();
        }
    }

    /// <summary>When true, the connected anchor is placed where <see cref="anchor"/> is when the joint is created.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Recreate();
        }
    }

    /// <summary>World position of <see cref="anchor"/>, from the transform (the body is posed there).</summary>
    protected AVector2 WorldAnchorA()
    {
        var w = transform.TransformPoint(new Vector3(_anchor, 0f));
        return new AVector2(w.X, w.Y);
    }

    /// <summary>World position of the connected anchor; configures it first when asked to.</summary>
    protected AVector2 WorldAnchorB()
    {
        var other = connectedBody;
        if (_autoConfigureConnectedAnchor)
        {
            var a = WorldAnchorA();
            _connectedAnchor = other is null
                ? new Vector2(a.X, a.Y)
                : ToVector2(other.transform.InverseTransformPoint(new Vector3(a.X, a.Y, 0f)));
            return a;
        }
        if (other is null) return Units.ToAether(_connectedAnchor);
        var w = other.transform.TransformPoint(new Vector3(_connectedAnchor, 0f));
        return new AVector2(w.X, w.Y);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>Body A's local point of a world point.</summary>
    protected static AVector2 LocalOf(Body body, AVector2 world) => body.GetLocalPoint(ref world);
}
