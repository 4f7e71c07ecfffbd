namespace OreHaul.Content.Stations;

/// <summary>
/// The ore silo on the start platform: a lattice tower standing on the deck, the bin on top of it, a
/// conveyor boom from the bin's side out over the standing truck and the spout hanging from the boom's
/// end, where the stones drop. The course places the root by <see cref="Size"/>, 5 m left of the
/// platform's centre, then lifts the head (bin, boom and spout) and stretches the tower by the truck's
/// height. The load panel and the free-ore offer go on the driving HUD (<see cref="SiloPanels"/>).
/// </summary>
public static class SiloStation
{
    /// <summary>The footprint the course places the silo by, metres: the bin's width and the silo's height over the Hauler.</summary>
    public static readonly Vector2 Size = new(3.6f, 8f);

    /// <summary>The course puts the footprint's bottom this far above the deck, metres.</summary>
    private const float FootprintAboveDeck = 1.4f;
    /// <summary>The course puts the footprint's right edge this far left of the platform's centre, metres.</summary>
    private const float FootprintLeftOfCentre = 5f;
    private static readonly float RootAboveDeck = FootprintAboveDeck + 0.5f * Size.Y;
    /// <summary>From the root to the platform's centre, where the truck's root (its tail) stands.</summary>
    private static readonly float PlatformCentre = 0.5f * Size.X + FootprintLeftOfCentre;

    /// <summary>
    /// The spout's outlet above the deck as built, metres. A truck raises it by its height × 1.5 − 4
    /// (1.175 m for the Hauler, 1.4 m for the Crawler) to 1.1–1.3 m over its body's open top.
    /// </summary>
    private const float OutletAboveDeck = 3.8f;
    /// <summary>The boom leaves the bin's right side with its top this far above the bin's outlet, from this far right of it.</summary>
    private static readonly Vector2 BoomOnBin = new(1.76f, 3.8f);
    /// <summary>The spout hangs this far below the boom's top at the boom's far end.</summary>
    private const float SpoutBelowBoom = 0.86f;
    /// <summary>From the spout's top flange down to its outlet, metres (the drawing's height).</summary>
    private const float SpoutLength = 1.6f;
    /// <summary>The tower's storeys reach up to the bin's outlet.</summary>
    private static readonly float TowerHeight = OutletAboveDeck - (BoomOnBin.Y - SpoutBelowBoom - SpoutLength);
    /// <summary>Four whole truss panels, so that the spout hangs over the middle of the Hauler's body (3 m in front of its tail).</summary>
    private const float BoomLength = 8f;

    /// <summary>The trigger reaches from just behind the standing truck's tail to past its nose, and over its cab.</summary>
    private const float TriggerBehindTail = 0.5f, TriggerLength = 9f, TriggerHeight = 4.5f;

    private const int TowerOrder = 1, BoomOrder = 2, BinOrder = 3, SpoutOrder = 4;

    public static OreSilo Build(Canvas hudCanvas, MoneyUp moneyLabel)
    {
        var go = new GameObject("OreSilo");
        var silo = go.AddComponent<OreSilo>();
        silo.size = Size;
        silo.moneyUp = moneyLabel;
        var pour = go.AddComponent<MachineSound>();
        pour.source = go.AddComponent<AudioSource>();
        pour.source.clip = GameSounds.siloPour;
        pour.source.playOnAwake = false;
        pour.source.volume = 0f;
        pour.silo = silo;

        // Centred, so that stretching it for a taller truck keeps its feet on the deck.
        var tower = Draw("Tower", go.transform, new Vector2(0f, -RootAboveDeck + 0.5f * TowerHeight), "stations/silo_tower.svg", new Vector2(0.5f, 0.5f), TowerOrder);
        tower.drawMode = SpriteDrawMode.Tiled;
        tower.size = new Vector2(tower.sprite!.size.X, TowerHeight);
        silo.tower = tower;

        // The bin, its boom and the spout ride up together with the head, which sits on the tower's top.
        var head = new GameObject("Head", go.transform);
        head.transform.localPosition = new Vector3(0f, TowerHeight - RootAboveDeck, 0f);
        silo.head = head.transform;
        Draw("Bin", head.transform, Vector2.Zero, "stations/silo_bin.svg", new Vector2(0.5f, 0f), BinOrder);
        var boom = Draw("Boom", head.transform, BoomOnBin, "stations/silo_boom.svg", new Vector2(0f, 1f), BoomOrder);
        boom.drawMode = SpriteDrawMode.Tiled;
        boom.size = new Vector2(BoomLength, boom.sprite!.size.Y);
        var spout = Draw("Spout", head.transform, BoomOnBin + new Vector2(BoomLength, -SpoutBelowBoom), "stations/silo_spout.svg", new Vector2(0.5f, 1f), SpoutOrder);
        var outlet = new GameObject("Outlet", spout.transform);
        outlet.transform.localPosition = new Vector3(0f, -SpoutLength, 0f);
        silo.spawnTransform = outlet.transform;

        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(TriggerLength, TriggerHeight);
        trigger.offset = new Vector2(PlatformCentre - TriggerBehindTail + 0.5f * TriggerLength, -RootAboveDeck + 0.5f * TriggerHeight);

        SiloPanels.Build(hudCanvas, silo);
        return silo;
    }

    private static SpriteRenderer Draw(string name, Transform parent, Vector2 localPosition, string art, Vector2 pivot, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(localPosition, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Art.Sprite(art, 100f, pivot);
        renderer.sortingLayerName = StationSorting.Layer;
        renderer.sortingOrder = order;
        return renderer;
    }
}
