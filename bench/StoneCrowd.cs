using System.Numerics;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// Extra stones for the scaling figures: once the truck has passed the middle of the first segment and the
/// station platform has moved to the gap ahead, half of them are laid on the road the truck has just left
/// and half, at most one row, on the platform's deck (a truck cannot push through a deeper layer), the
/// road stones two layers deep, all awake.
/// </summary>
public static class StoneCrowd
{
    private const float Spacing = 0.42f;
    private const float LayerHeight = 0.4f;
    private const int Layers = 2;
    /// <summary>How far behind the truck the road stones begin, metres.</summary>
    private const float BehindTruck = 6f;
    private const float DeckMargin = 0.6f;
    private const float ProbeHeight = 30f;

    /// <summary>Drives until the platform has moved ahead; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public static bool DriveToFirstHop(HaulRun haul, float maxSeconds)
    {
        var map = GameObject.Find("Controller")!.GetComponent<GameManager>()!.map!;
        return haul.runner.RunUntil(() => map.inBunchPos > 0, maxSeconds, HaulRun.FrameSeconds);
    }

    /// <summary>Places <paramref name="count"/> stones of the map's ore; returns how many went on the road and on the deck.</summary>
    public static (int road, int deck) Place(HaulRun haul, int count)
    {
        if (count <= 0) return (0, 0);
        var run = GameObject.Find("Controller")!.GetComponent<GameManager>()!;
        var map = run.map!;
        var stone = map.mapsManager!.GetCurrentRoad().stone!;
        var deck = map.between!.transform;
        float half = 0.5f * deck.localScale.X - DeckMargin;
        float top = deck.position.Y + 0.5f * deck.localScale.Y;
        int perRow = (int)(2f * half / Spacing);
        int onDeck = Math.Min(count - count / 2, perRow), onRoad = count - onDeck;

        float x = haul.truck.transform.position.X - BehindTruck;
        for (int placed = 0; placed < onRoad; x -= Spacing)
        {
            float ground = GroundBelow(new Vector2(x, haul.truck.transform.position.Y + ProbeHeight));
            for (int layer = 0; layer < Layers && placed < onRoad; layer++, placed++)
                Drop(stone, x + 0.5f * Spacing * layer, ground + 0.25f + LayerHeight * layer);
        }

        for (int i = 0; i < onDeck; i++) Drop(stone, deck.position.X - half + Spacing * (i + 0.5f), top + 0.25f);
        return (onRoad, onDeck);
    }

    private static void Drop(GameObject template, float x, float y) =>
        OreHaul.Engine.Object.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);

    /// <summary>The road's surface under a point, from the first solid non-stone collider a ray down meets.</summary>
    private static float GroundBelow(Vector2 from)
    {
        bool hitTriggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        try
        {
            var hit = Physics2D.Raycast(from, -Vector2.UnitY);
            return hit ? hit.point.Y : from.Y - ProbeHeight;
        }
        finally { Physics2D.queriesHitTriggers = hitTriggers; }
    }
}
