namespace OreHaul.Engine;

/// <summary>The pointer events the event system sends, one per handler interface.</summary>
internal enum PointerEvent { Enter, Exit, Down, Up, Click, InitializePotentialDrag, BeginDrag, Drag, EndDrag }
