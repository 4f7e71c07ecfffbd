namespace OreHaul.Game;

/// <summary>
/// Where a truck stops to sell its load: the mark on a buying station's deck where the dump body's rear
/// must stand, <see cref="RearMargin"/> inside the unloading area, so that the stones slide onto the deck.
/// The tip prompt and the trip meter both read it, so that the meter's count reaches 0 exactly where the
/// prompt appears.
/// </summary>
public static class StopMark
{
    /// <summary>How far inside the unloading area the body's rear must be for the stones to land on the deck, metres.</summary>
    public const float RearMargin = 0.5f;
    private const string UnloadTag = "unloadTrigger";

    /// <summary>The station's unloading area on <paramref name="platform"/>, or null.</summary>
    public static Collider2D? UnloadArea(GameObject platform)
    {
        Collider2D? area = null;
        foreach (var c in platform.GetComponentsInChildren<Collider2D>())
            if (c.isTrigger && c.CompareTag(UnloadTag)) area = c;
        return area;
    }

    /// <summary>The dump body's own trigger area, where its load lies; its left edge is the body's rear.</summary>
    public static Collider2D? Load(TipperBody body)
    {
        Collider2D? load = null;
        foreach (var c in body.GetComponents<Collider2D>())
            if (c.isTrigger) load = c;
        return load;
    }

    /// <summary>World x of the mark in <paramref name="area"/>.</summary>
    public static float MarkX(Collider2D area) => area.bounds.xMin + RearMargin;

    /// <summary>The body's rear (<paramref name="rear"/>, world x) stands on the deck past the mark of <paramref name="area"/>.</summary>
    public static bool OnMark(float rear, Collider2D area) => rear >= MarkX(area) && rear <= area.bounds.xMax;
}
