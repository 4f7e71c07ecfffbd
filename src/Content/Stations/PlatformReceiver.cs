namespace OreHaul.Content.Stations;

/// <summary>
/// An ore receiver on a deck of a level: the area over the deck where stones are sold, the unloading area
/// the dump body recognises, and the price floating over the deck's left end. The deck stays as the level
/// placed it, so that the road runs on and off it as it was built.
/// </summary>
public static class PlatformReceiver
{
    /// <summary>Height of the sale area over the deck, metres: below the floor of a lowered dump body.</summary>
    private const float SaleHeight = 1f;
    private const float UnloadHeight = 6f;
    private const float SignHeight = 2.3f;

    /// <summary>Puts the receiver on <paramref name="deck"/>, <paramref name="size"/> metres wide and deep, centred on its origin.</summary>
    public static OreReceiver Build(GameObject deck, Vector2 size, MoneyUp moneyLabel)
    {
        float top = 0.5f * size.Y;
        var receiverObject = new GameObject("Receiver", deck.transform);
        var receiver = receiverObject.AddComponent<OreReceiver>();
        var sale = receiverObject.AddComponent<BoxCollider2D>();
        sale.isTrigger = true;
        sale.size = new Vector2(0.98f * size.X, SaleHeight);
        sale.offset = new Vector2(0f, top + SaleHeight / 2f);
        receiver.moneyUp = moneyLabel;
        receiver.textSell = StationPlatform.SaleSign(deck, new Vector3(-0.3f * size.X, top + SignHeight, 0f), new Vector3(0.01f, 0.01f, 1f));

        var area = new GameObject("UnloadArea", deck.transform) { tag = StationPlatform.UnloadTag };
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(0.9f * size.X, UnloadHeight);
        trigger.offset = new Vector2(0f, top + UnloadHeight / 2f);
        return receiver;
    }
}
