using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace OreHaul.Engine;

/// <summary>
/// Rolling resistance for round bodies lying on the ground. A disc on a slope, held by friction, rolls
/// for ever: nothing in the contact solver resists its turning. Each body with a
/// <see cref="Rigidbody2D.rollingResistance"/> carries a friction joint to the world's anchor that
/// resists turning with a torque of up to coefficient × weight × radius, solved together with the
/// contacts, so that the body comes to rest on any slope no steeper than the coefficient (rise over run,
/// about) and then goes to sleep. The world is the frame the torque is measured in, so it only acts
/// on a group of such bodies (touching one another) that rests on static ground and touches no other
/// moving body: stones in a truck's dump body turn with the body as they did without it.
/// </summary>
internal sealed class RollingResistance
{
    private readonly List<Rigidbody2D> _group = new();
    private readonly Stack<Rigidbody2D> _pending = new();
    private int _pass;

    internal static void Attach(Rigidbody2D rb, World world)
    {
        if (rb.rollingJoint is not null || rb.body is null) return;
        var body = rb.body;
        var joint = new FrictionJoint(PhysicsWorld.current.anchor, body, body.Position, useWorldCoordinates: true) { MaxForce = 0f, MaxTorque = 0f };
        world.Add(joint);
        rb.rollingJoint = joint;
    }

    internal static void Detach(Rigidbody2D rb, World world)
    {
        if (rb.rollingJoint is null) return;
        if (rb.body is not null) world.Remove(rb.rollingJoint);
        rb.rollingJoint = null;
    }

    /// <summary>Before a step: switches each awake group's resistance on when it lies on the ground alone, off otherwise.</summary>
    internal void Update(List<Rigidbody2D> bodies, float gravity)
    {
        _pass++;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.rollingJoint is null || rb.rollingPass == _pass || !rb.body!.Awake) continue;
            bool grounded = CollectGroup(rb);
            for (int g = 0; g < _group.Count; g++)
            {
                var member = _group[g];
                member.rollingJoint!.MaxTorque = grounded ? member.rollingResistance * member.body!.Mass * gravity * Math.Abs(member.gravityScale) * RadiusOf(member.body) : 0f;
            }
            _group.Clear();
        }
    }

    /// <summary>Gathers the bodies with rolling resistance touching <paramref name="first"/>, directly or through others; true if the group lies on static ground and touches no other moving body.</summary>
    private bool CollectGroup(Rigidbody2D first)
    {
        bool onGround = false, onMovingBody = false;
        first.rollingPass = _pass;
        _pending.Push(first);
        while (_pending.Count > 0)
        {
            var rb = _pending.Pop();
            _group.Add(rb);
            for (ContactEdge? e = rb.body!.ContactList; e is not null; e = e.Next)
            {
                var contact = e.Contact;
                if (!contact.IsTouching || !contact.Enabled) continue;
                var other = e.Other;
                if (other.BodyType == BodyType.Static) { onGround = true; continue; }
                if (other.Tag is Rigidbody2D { rollingJoint: not null } neighbour)
                {
                    if (neighbour.rollingPass == _pass) continue;
                    neighbour.rollingPass = _pass;
                    _pending.Push(neighbour);
                }
                else onMovingBody = true;
            }
        }
        return onGround && !onMovingBody;
    }

    /// <summary>The largest disc among the body's shapes; a body with no disc rolls on its corners and gets no resistance.</summary>
    private static float RadiusOf(Body body)
    {
        float radius = 0f;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].Shape is CircleShape circle && fixtures[i].Tag is Collider2D { isTrigger: false }) radius = Math.Max(radius, circle.Radius);
        return radius;
    }
}
