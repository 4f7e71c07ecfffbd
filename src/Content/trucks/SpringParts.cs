namespace OreHaul.Content.trucks;

/// <summary>
/// A drawn spring between its top anchor on the chassis and its wheel's centre. The coil's pivot sits on
/// the wheel centre and it points at the anchor; its y scale is length / 0.64 m, its authored length.
/// The damper rod is a two-point line in the chassis' space, from the anchor to the wheel centre.
/// </summary>
public sealed record SpringParts(Transform coil, LineRenderer rod);
