/*
 * Counts physics messages so that tests can compare totals after stepping. Only a collision enter
 * stores details, each one overwriting the last, and it can also run a test's own action.
 */
namespace OreHaul.Engine.Tests.Physics;

/// <summary>Counts every physics message its object receives and keeps the last collision's values.</summary>
internal sealed class MessageRecorder : Behaviour
{
    public int enters, stays, exits, triggerEnters, triggerStays, triggerExits, jointBreaks;
    public Vector2 enterRelativeVelocity;
    public Vector2 enterNormal;
    public int enterContactCount;
    public Collider2D? enterCollider, enterOtherCollider;
    public GameObject? enterGameObject;
    public Action<Collision2D>? onEnter;

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        enters++;
        enterRelativeVelocity = collision.relativeVelocity;
        enterContactCount = collision.contactCount;
        // An enter without contacts leaves the normal from an earlier enter in place, so read it
        // together with enterContactCount.
        if (collision.contactCount > 0) enterNormal = collision.GetContact(0).normal;
        enterCollider = collision.collider;
        enterOtherCollider = collision.otherCollider;
        enterGameObject = collision.gameObject;
        // Runs last, so the action sees the count and values of this collision already stored,
        // even if it disables or destroys the other object.
        onEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => stays++;

    protected internal override void OnCollisionExit2D(Collision2D collision) => exits++;

    protected internal override void OnTriggerEnter2D(Collider2D other) => triggerEnters++;

    protected internal override void OnTriggerStay2D(Collider2D other) => triggerStays++;

    protected internal override void OnTriggerExit2D(Collider2D other) => triggerExits++;

    protected internal override void OnJointBreak2D(Joint2D joint) => jointBreaks++;
}
