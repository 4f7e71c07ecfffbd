using System.Numerics;

namespace OreHaul.Engine;

/// <summary>One change of a pointer button: which button, down or up, and where, in window pixels from the bottom left.</summary>
internal readonly record struct PointerEdge(int button, bool down, Vector2 position);
