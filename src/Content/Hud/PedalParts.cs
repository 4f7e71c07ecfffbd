namespace OreHaul.Content.Hud;

/// <summary>
/// A pedal: <paramref name="pedal"/> takes the pointer (its invisible image spans the whole foot area);
/// <paramref name="plate"/> is the drawn pedal, pivoted on its hinge at the bottom, which the pedal
/// component presses by scaling or tilting it.
/// </summary>
public sealed record PedalParts(GameObject pedal, RectTransform plate);
