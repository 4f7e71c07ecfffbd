namespace OreHaul.Content.Trucks;

/// <summary>
/// A drawn spring between its top anchor on the chassis and its wheel's centre. The coil hangs from its
/// pivot on the top anchor down to the wheel centre; its y scale is length / 0.64 m, its authored length.
/// The damper rod is a two-point line in the chassis' space, from the anchor to the wheel centre.
/// </summary>
public sealed record SpringParts(Transform coil, LineRenderer rod);
