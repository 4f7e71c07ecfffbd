namespace OreHaul.Content.Stations;

/// <summary>
/// The price board on two posts that tells the silo's price of a stone at the truck's road position. The
/// course puts its root 0.6 m below the deck and half its width left of the platform's centre, so the
/// board stands on the deck just behind the truck's tail. The silo writes the price on it.
/// </summary>
public static class PriceBanner
{
    private const string ArtPath = "stations/price_banner.svg";
    private static readonly Vector2 DrawingPx = new(420, 220);
    /// <summary>From the deck down to the root the course chooses for a 2.2 m drawing, metres.</summary>
    private const float RootBelowDeck = 0.6f;
    /// <summary>
    /// The drawing's bottom is its posts' feet, on the deck: the pivot lies below the drawing, which is
    /// what the course's placement asks of a board this size.
    /// </summary>
    private static readonly Vector2 Pivot = new(0.5f, -RootBelowDeck * 100f / DrawingPx.Y);
    /// <summary>The board's cream face in drawing pixels from the bottom left: x 18 … 402, y 90 … 202.</summary>
    private static readonly Vector2 FaceCentrePx = new(210, 146), FaceSizePx = new(384, 112);
    private const int BoardOrder = 0;
    private const int FontSize = 76;
    private static readonly Color Ink = new(0.165f, 0.141f, 0.125f);

    public static PriceBan Build()
    {
        var go = new GameObject("PriceBanner");
        var board = go.AddComponent<SpriteRenderer>();
        board.sprite = Art.Sprite(ArtPath, 100f, Pivot);
        board.sortingLayerName = StationSorting.Layer;
        board.sortingOrder = BoardOrder;
        var ban = go.AddComponent<PriceBan>();
        var face = (FaceCentrePx - Pivot * DrawingPx) / 100f;
        var canvas = WorldCanvas.Child("Price", go.transform, face, FaceSizePx, StationSorting.Layer, BoardOrder + 1);
        ban.priceText = WorldCanvas.Label("PriceText", canvas, FontSize, Ink, 0f);
        return ban;
    }
}
