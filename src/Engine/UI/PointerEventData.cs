using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// The pointer's state for one event. The event system keeps one instance and updates it, so handlers
/// that keep it see it change; copy the values a handler needs later.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left, Right, Middle }

    /// <summary>Window pixels from the bottom left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; set; }

    public InputButton button { get; set; }

    /// <summary>The object the pointer is over (the topmost raycast target), or null.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that received the press (its down or click handler).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The raycast target that was under the pointer at the press.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object receiving drag events.</summary>
    public GameObject? pointerDrag { get; set; }

    public bool dragging { get; set; }

    /// <summary>Drags start only after the event system's threshold; a handler may clear it at the press.</summary>
    public bool useDragThreshold { get; set; } = true;

    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    /// <summary>The camera to convert <see cref="position"/> with for the pressed canvas; null for screen space.</summary>
    public Camera? pressEventCamera { get; set; }

    /// <summary>The camera of the canvas the pointer is over; null for screen space.</summary>
    public Camera? enterEventCamera { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
