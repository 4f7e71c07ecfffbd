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
    MouseDown = 1 << 6,
    MouseDrag = 1 << 7,
    MouseUp = 1 << 8,
}
