
namespace OreHaul.Game.Tests;

/// <summary>
/// A dump body beside the test truck's road, away from the truck: a 4 × 0.2 floor hinged at its rear end
/// to a fixed base, held up by a 1 m cylinder at its front, with a 4 × 2 trigger over the floor and a
/// tailgate on a pin. Stones float (no gravity) where a test puts them.
/// </summary>
internal sealed class TipperRig : IDisposable
{
    public const float RestLength = 1f;
    public static readonly Vector2 BodyAt = new(100f, 5f);

    public readonly TruckScene scene;
    public readonly TipperBody tipper;
    public readonly DistanceJoint2D cylinder;
    public readonly HingeJoint2D bodyHinge;
    public readonly HingeJoint2D tailgate;
    public readonly SpriteRenderer sprite;

    public TipperRig(float maxDistance = 3f)
    {
        scene = new TruckScene();
        var baseObject = new GameObject("Base");
        baseObject.transform.position = new Vector3(BodyAt - new Vector2(0f, RestLength), 0f);
        var baseBody = baseObject.AddComponent<Rigidbody2D>();
        baseBody.bodyType = RigidbodyType2D.Static;

        var body = new GameObject("DumpBody");
        body.transform.position = new Vector3(BodyAt, 0f);
        sprite = body.AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.8f, 0.6f, 0.2f, 1f);
        body.AddComponent<LineRenderer>();
        body.AddComponent<Rigidbody2D>().mass = 100f;
        var floor = body.AddComponent<BoxCollider2D>();
        floor.size = new Vector2(4f, 0.2f);
        var area = body.AddComponent<BoxCollider2D>();
        area.size = new Vector2(4f, 2f);
        area.offset = new Vector2(0f, 1.1f);
        area.isTrigger = true;

        bodyHinge = baseObject.AddComponent<HingeJoint2D>();
        bodyHinge.connectedBody = body.GetComponent<Rigidbody2D>();
        bodyHinge.anchor = new Vector2(-2f, RestLength);
        cylinder = body.AddComponent<DistanceJoint2D>();
        cylinder.connectedBody = baseBody;
        cylinder.anchor = new Vector2(1.5f, 0f);
        cylinder.connectedAnchor = new Vector2(1.5f, 0f);
        cylinder.autoConfigureDistance = false;
        cylinder.distance = RestLength;

        var gate = new GameObject("Tailgate");
        gate.transform.position = new Vector3(BodyAt + new Vector2(-2f, 0.5f), 0f);
        gate.AddComponent<Rigidbody2D>().mass = 5f;
        tailgate = gate.AddComponent<HingeJoint2D>();
        tailgate.connectedBody = body.GetComponent<Rigidbody2D>();
        tailgate.anchor = new Vector2(0f, 0.5f);
        tailgate.limits = new JointAngleLimits2D(-2f, 2f);

        tipper = body.AddComponent<TipperBody>();
        tipper.tailgate = tailgate;
        tipper.maxDistance = maxDistance;
        tipper.anchors = new[] { baseObject.transform, body.transform };
        Seconds(TruckScene.Step);
    }

    public void Seconds(float seconds) => scene.Seconds(seconds);

    /// <summary>A floating stone, tagged <paramref name="tag"/>, far from the body until it is put somewhere.</summary>
    public Rigidbody2D Stone(string tag = "ore")
    {
        var stone = new GameObject("Stone") { tag = tag };
        stone.transform.position = new Vector3(BodyAt + new Vector2(0f, 30f), 0f);
        stone.AddComponent<CircleCollider2D>().radius = 0.2f;
        var rb = stone.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        return rb;
    }

    /// <summary>Inside the body's trigger, above the floor.</summary>
    public static Vector2 Inside(int i) => BodyAt + new Vector2(-1.5f + 0.6f * i, 1f);

    public static Vector2 Outside => BodyAt + new Vector2(0f, 30f);

    public void Dispose() => scene.Dispose();
}
