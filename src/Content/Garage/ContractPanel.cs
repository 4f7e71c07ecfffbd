/*
 * Builds the map choice's contract column once and wires it to a ContractBoard. Build hangs the
 * board on the manager object, hands it the carousel and the maps, and fills its arrays with one
 * button and one text per offer. The offer texts are left blank here and a tap only calls the
 * board's Take, so what a card says and which one is taken is the board's business.
 */
using OreHaul.Content.Hud;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Garage;

/// <summary>
/// The contracts of the map choice, in a column of their own left of the map carousel: a title, the three
/// offers of the map under the carousel's centre as cards, and a hint that a taken card taps off again.
/// </summary>
internal static class ContractPanel
{
    private static readonly Vector2 PanelSize = new(360, 380);
    private static readonly Vector2 CardSize = new(330, 86);
    /// <summary>
    /// Cards 86 high at a step of 96 leave gaps of 10: the centres fall at 104, 8 and -88 from the
    /// panel's centre.
    /// </summary>
    private const float FirstCardY = 104f, CardStep = 96f;

    public static ContractBoard Build(Canvas canvas, GameObject manager, ScrollMaps carousel, MapsManager maps)
    {
        var panel = DrivingHud.Panel("Contracts", canvas, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(DrivingHud.Margin, 20), PanelSize);
        GarageWidgets.Label(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(320, 36), 28, GarageWidgets.Amber).text = "Contracts";
        var board = manager.AddComponent<ContractBoard>();
        board.carousel = carousel;
        board.maps = maps;
        board.ratedStones = new int[TruckCatalogue.Count];
        // Indexed by truck, in the catalogue's order, and read once as the panel is built.
        for (int i = 0; i < board.ratedStones.Length; i++) board.ratedStones[i] = TruckCatalogue.RatedStones(i);
        board.cards = new Button[ContractOffers.Count];
        board.cardTexts = new Text[ContractOffers.Count];
        for (int i = 0; i < ContractOffers.Count; i++)
        {
            // A copy per pass: the lambda would otherwise share the loop's i, and a tap on any
            // card would pass ContractOffers.Count, one past the last card.
            int index = i;
            var card = DrivingHud.Panel("Contract" + i, panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, FirstCardY - i * CardStep), CardSize);
            var face = card.GetComponent<Image>()!;
            // The button gets its taps through this image, so it has to be a raycast target.
            face.raycastTarget = true;
            var button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            button.onClick.AddListener(() => board.Take(index));
            var text = GarageWidgets.Label(card, "Offer", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize - new Vector2(24, 10), 19, GarageWidgets.Cream);
            text.horizontalOverflow = HorizontalWrapMode.Wrap;
            board.cards[i] = button;
            board.cardTexts[i] = text;
        }
        GarageWidgets.Label(panel, "Hint", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(330, 24), 15, GarageWidgets.Cream).text = "Tap one to take it; tap again for none";
        return board;
    }
}
