/*
 * Checks the place where ore is sold: the price it sets for a road position, the wall it raises at
 * the start, and the payment for each stone. Receiver and Stone build bare objects inside a
 * TruckScene, whose GameManager holds the balance and the run's totals. A frame runs first so the
 * receiver has started, then PositionChanged sets the price, and only then are stones moved into
 * the trigger area.
 */
namespace OreHaul.Game.Tests;

public class OreReceiverTests
{
    [Theory]
    // base price, money factor, road position index, price per stone, the wall stands
    [InlineData(500f, 1.5f, 0, 28125f, true)]
    [InlineData(500f, 1.5f, 1, 40500f, false)]
    [InlineData(120f, 2f, 7, 69120f, false)]
    [InlineData(333.3f, 1.1f, 2, 19761.36f, false)]
    public void The_price_grows_with_the_road_position_and_the_wall_stands_only_at_the_start(float basic, float factor, int level, float price, bool wall)
    {
        using var scene = new TruckScene();
        var receiver = Receiver();
        receiver.basicPrice = basic;
        // Made a trigger on purpose, so the check below proves that PositionChanged turns the wall
        // solid.
        receiver.border!.isTrigger = true;
        scene.Seconds(0.02f);

        // The rows fit base × (factor × (5 + level))²: 500 × (1.5 × 5)² = 28125, and 120 × (2 ×
        // 12)² = 69120.
        receiver.PositionChanged(factor, level);
        Assert.Equal(price, receiver.currentPrice, 1);
        // The sign drops the fraction instead of rounding it: 19761.36 shows as 19761.
        Assert.Equal("$ " + (int)price + " ▲", receiver.textSell!.text);
        Assert.Equal(level, receiver.receiverLevel);
        Assert.False(receiver.border.isTrigger);
        Assert.Equal(wall, receiver.border.enabled);

        // Back at the start the wall is up again.
        receiver.PositionChanged(factor, 0);
        Assert.True(receiver.border.enabled);
    }

    [Fact]
    public void Each_stone_falling_in_is_sold_once_and_shows_its_sum()
    {
        using var scene = new TruckScene();
        var receiver = Receiver();
        var label = Templates.Create("Label");
        // The tag lets the cloned labels be counted. The template carries it too, yet the search
        // finds just the two clones.
        label.tag = "Finish";
        receiver.moneyUp = label.AddComponent<MoneyUp>();
        scene.Seconds(0.02f);
        // Factor 1.5 at position 0 gives the 28125 of the first row above, with the base price
        // left at the component's own value.
        receiver.PositionChanged(1.5f, 0);
        float before = scene.gameManager.money;

        var first = Stone("ore");
        var second = Stone("ore");
        var gravel = Stone("Untagged");
        foreach (var stone in new[] { first, second, gravel }) stone.position = Inside;
        scene.Seconds(0.02f);
        Assert.Equal(before + 2f * 28125f, scene.gameManager.money);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Finish").Length);
        // The sale changes the tag from "ore" to "empty", and that marks a stone as paid. Gravel,
        // without the ore tag, is neither paid for nor retagged.
        Assert.Equal("empty", first.tag);
        Assert.Equal("Untagged", gravel.tag);

        // Out and back in, whatever happens to it: never paid again.
        first.position = new Vector2(0f, 40f);
        scene.Seconds(0.04f);
        first.position = Inside;
        scene.Seconds(0.04f);
        Assert.Equal(before + 2f * 28125f, scene.gameManager.money);
        Assert.Equal(before + 2f * 28125f, PlayerPrefs.GetFloat("money", 0f));
        // The run's summary counts the sales, not what else the balance gained.
        scene.gameManager.AddMoney(100f);
        Assert.Equal((2, 2f * 28125f), (scene.gameManager.stonesSold, scene.gameManager.moneyEarned));
    }

    private static readonly Vector2 Inside = new(0f, 20f);

    /// <summary>A receiver 2 × 2 around (0, 20), above the test truck, with its sign and wall.</summary>
    private static OreReceiver Receiver()
    {
        var go = new GameObject("Receiver");
        go.transform.position = new Vector3(0f, 20f, 0f);
        var area = go.AddComponent<BoxCollider2D>();
        area.size = new Vector2(2f, 2f);
        area.isTrigger = true;
        var receiver = go.AddComponent<OreReceiver>();
        receiver.textSell = new GameObject("Sign").AddComponent<Text>();
        var wall = new GameObject("Wall");
        // Four units clear of the area's edge at x = 1, so the wall does not touch the stones.
        wall.transform.position = new Vector3(5f, 20f, 0f);
        receiver.border = wall.AddComponent<BoxCollider2D>();
        return receiver;
    }

    private static Rigidbody2D Stone(string tag)
    {
        var stone = new GameObject("Stone") { tag = tag };
        // Starts well above the area, which spans y = 19 to 21. Without gravity it stays wherever
        // a test puts it.
        stone.transform.position = new Vector3(0f, 40f, 0f);
        stone.AddComponent<CircleCollider2D>().radius = 0.2f;
        var rb = stone.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        return rb;
    }
}
