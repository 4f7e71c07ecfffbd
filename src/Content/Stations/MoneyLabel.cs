namespace OreHaul.Content.Stations;

/// <summary>
/// The floating sum shown where a stone is bought or sold: a bold text with a dark outline on a small
/// world-space canvas, drawn in front of the road and the truck.
/// </summary>
public static class MoneyLabel
{
    public const string Name = "MoneyLabel";

    /// <summary>Canvas units (centimetres): room for a seven-figure sum.</summary>
    private static readonly Vector2 Size = new(500, 100);
    /// <summary>About 0.6 m tall, some 30 px at the gameplay camera's zoom.</summary>
    private const int FontSize = 64;
    private const float OutlineWidth = 4f;
    private static readonly Color Paid = new(1f, 0.42f, 0.32f);
    private static readonly Color Earned = new(0.5f, 1f, 0.35f);

    /// <summary>The label template, made on first use; the silo and the receivers make one per sum.</summary>
    public static MoneyUp Template() =>
        Templates.GetOrCreate(Name, Build).GetComponent<MoneyUp>()!;

    private static void Build(GameObject root)
    {
        var canvas = WorldCanvas.On(root, Size, StationSorting.LabelLayer, 0);
        var label = root.AddComponent<MoneyUp>();
        label.moneyText = WorldCanvas.Label("Sum", canvas, FontSize, Earned, OutlineWidth);
        label.minusColor = Paid;
        label.plusColor = Earned;
    }
}
