namespace OreHaul.Engine;

/// <summary>The first byte of one input change in a replay's frame.</summary>
internal enum ReplayEvent : byte
{
    /// <summary>A key went down: its code follows.</summary>
    KeyDown,
    /// <summary>A key went up: its code follows.</summary>
    KeyUp,
    /// <summary>The pointer moved, inside the window: the move in sixteenths of a pixel follows.</summary>
    PointerStepIn,
    /// <summary>The pointer moved, or left the window: the move in sixteenths of a pixel follows.</summary>
    PointerStepOut,
    /// <summary>The pointer is at a point a step cannot say exactly, inside the window: two floats.</summary>
    PointerAtIn,
    /// <summary>As <see cref="PointerAtIn"/>, outside the window.</summary>
    PointerAtOut,
    /// <summary>A button went down or up where the pointer is: button × 2 + down follows.</summary>
    ButtonHere,
    /// <summary>A button went down or up at a point of its own: button × 2 + down, then two floats.</summary>
    ButtonAt,
    /// <summary>The wheel turned: two floats of notches.</summary>
    Scroll,
    /// <summary>The drawing area changed size: width and height follow.</summary>
    ScreenSize,
    /// <summary>The window gained (1) or lost (0) focus: one byte follows.</summary>
    Focus,
}
