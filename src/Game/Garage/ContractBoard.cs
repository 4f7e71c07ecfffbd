namespace OreHaul.Game;

/// <summary>
/// The map choice's contracts: the three offers of the map under the carousel's centre, one card each,
/// drawn for the truck chosen when the map has none stored (none yet, or the last run on it has ended). A card taps to take its contract for the
/// next run and taps again to take none; the card taken is lit. The choice is stored per map.
/// </summary>
public class ContractBoard : Behaviour
{
    public ScrollMaps? carousel;
    public MapsManager? maps;
    /// <summary>The three cards and their texts, in the order of the offers.</summary>
    public Button[] cards = Array.Empty<Button>();
    public Text[] cardTexts = Array.Empty<Text>();
    /// <summary>The rated load of each truck of the catalogue, stones, by truck id.</summary>
    public int[] ratedStones = Array.Empty<int>();
    public Color takenColor = new(1f, 0.78f, 0.25f, 1f);
    public Color offeredColor = new(0.13f, 0.14f, 0.16f, 0.92f);
    public Color takenInk = new(0.1f, 0.08f, 0.06f, 1f);
    public Color offeredInk = new(1f, 0.97f, 0.88f, 1f);

    private int _shownMap = -1;
    private string _mapName = "";

    /// <summary>The offers shown now, in card order.</summary>
    public Contract[] offers { get; private set; } = Array.Empty<Contract>();

    protected override void Update()
    {
        if (carousel is null || maps is null || maps.roads.Length == 0) return;
        int id = Math.Clamp(carousel.currentPanelID, 0, maps.roads.Length - 1);
        if (id != _shownMap) Refresh(id);
    }

    /// <summary>Shows map <paramref name="id"/>'s offers, drawing them first when the map has none.</summary>
    public void Refresh(int id)
    {
        _shownMap = id;
        var map = maps!.roads[id];
        _mapName = map.mapName;
        int truck = PlayerPrefs.GetInt(ProgressKeys.CarId, 0);
        int rated = truck >= 0 && truck < ratedStones.Length ? ratedStones[truck] : 20;
        var draw = ContractOffers.From(_mapName, rated, map.stone?.GetComponent<Ore>()?.basicPrice ?? 1f, Map.StandardMoneyFactor);
        offers = ContractOffers.For(_mapName, draw);
        for (int i = 0; i < cardTexts.Length && i < offers.Length; i++) cardTexts[i].text = offers[i].title;
        Light();
    }

    /// <summary>Card <paramref name="index"/> tapped: its contract is taken, or none when it was taken already.</summary>
    public void Take(int index)
    {
        if (_mapName.Length == 0) return;
        ContractOffers.Take(_mapName, ContractOffers.Taken(_mapName) == index ? -1 : index);
        Light();
    }

    private void Light()
    {
        int taken = ContractOffers.Taken(_mapName);
        for (int i = 0; i < cards.Length; i++)
            if (cards[i].targetGraphic is { } face) face.color = i == taken ? takenColor : offeredColor;
        for (int i = 0; i < cardTexts.Length; i++) cardTexts[i].color = i == taken ? takenInk : offeredInk;
    }
}
