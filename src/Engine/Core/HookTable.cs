/*
 * Turns a behaviour type into a set of bits by reflection, so callers can test a flag to learn
 * which hooks it overrides. A lookup goes to the cache first, and only a type not yet in it is
 * scanned against the hook list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace OreHaul.Engine;

/// <summary>Finds, once per type, which of the loop's hooks a behaviour type overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    /// <summary>
    /// A hook without a row here never gets its bit. The argument types must match the method's
    /// signature exactly, since they select the overload.
    /// </summary>
    private static readonly (string method, Type[] args, HookSet bit)[] Hooks =
    {
        (nameof(Behaviour.FixedUpdate), Type.EmptyTypes, HookSet.FixedUpdate),
        (nameof(Behaviour.Update), Type.EmptyTypes, HookSet.Update),
        (nameof(Behaviour.LateUpdate), Type.EmptyTypes, HookSet.LateUpdate),
        (nameof(Behaviour.OnApplicationFocus), new[] { typeof(bool) }, HookSet.ApplicationFocus),
        (nameof(Behaviour.OnApplicationQuit), Type.EmptyTypes, HookSet.ApplicationQuit),
        (nameof(Behaviour.Start), Type.EmptyTypes, HookSet.Start),
        (nameof(Behaviour.OnCollisionEnter2D), new[] { typeof(Collision2D) }, HookSet.CollisionEnter),
        (nameof(Behaviour.OnCollisionStay2D), new[] { typeof(Collision2D) }, HookSet.CollisionStay),
        (nameof(Behaviour.OnCollisionExit2D), new[] { typeof(Collision2D) }, HookSet.CollisionExit),
        (nameof(Behaviour.OnTriggerEnter2D), new[] { typeof(Collider2D) }, HookSet.TriggerEnter),
        (nameof(Behaviour.OnTriggerStay2D), new[] { typeof(Collider2D) }, HookSet.TriggerStay),
        (nameof(Behaviour.OnTriggerExit2D), new[] { typeof(Collider2D) }, HookSet.TriggerExit),
        (nameof(Behaviour.OnJointBreak2D), new[] { typeof(Joint2D) }, HookSet.JointBreak),
        (nameof(Behaviour.OnMouseDown), Type.EmptyTypes, HookSet.MouseDown),
        (nameof(Behaviour.OnMouseDrag), Type.EmptyTypes, HookSet.MouseDrag),
        (nameof(Behaviour.OnMouseUp), Type.EmptyTypes, HookSet.MouseUp),
    };

    /// <summary>
    /// Threads racing on a new type may both scan it; the result depends only on the type, so they
    /// get equal sets.
    /// </summary>
    public static HookSet For(Type type) => Cache.GetOrAdd(type, Scan);

    private static HookSet Scan(Type type)
    {
        var set = HookSet.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (method, args, bit) in Hooks)
        {
            var m = type.GetMethod(method, flags, null, args, null);
            // The base definition rules out a method that merely hides the hook with "new"; the
            // declaring type rules out the inherited default. If A overrides Update and B derives
            // from A without overriding it, B still gets the Update bit, because A declares the
            // method found.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                set |= bit;
        }
        return set;
    }
}
