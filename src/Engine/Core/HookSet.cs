namespace OreHaul.Engine;

/// <summary>The lifecycle hooks a behaviour type overrides, one bit per hook.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    ApplicationFocus = 1 << 3,
    ApplicationQuit = 1 << 4,
    Start = 1 << 5,
    CollisionEnter = 1 << 6,
    CollisionStay = 1 << 7,
    CollisionExit = 1 << 8,
    TriggerEnter = 1 << 9,
    TriggerStay = 1 << 10,
    TriggerExit = 1 << 11,
    JointBreak = 1 << 12,

    /// <summary>The messages physics dispatches after each step.</summary>
    PhysicsMessages = CollisionEnter | CollisionStay | CollisionExit | TriggerEnter | TriggerStay | TriggerExit | JointBreak,
    MouseDown = 1 << 13,
    MouseDrag = 1 << 14,
    MouseUp = 1 << 15,
}
