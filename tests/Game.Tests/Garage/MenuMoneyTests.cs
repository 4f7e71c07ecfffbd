/*
 * Tests the garage menu's balance: how it starts, how purchases change it and how the shown figure
 * follows. Menu starts a runner, stores a balance if one is given, then builds the menu and ticks
 * once so that it has read its money. The caller owns the returned runner and must dispose it.
 */
namespace OreHaul.Game.Tests;

public class MenuMoneyTests
{
    private static (HeadlessRunner host, MenuManager menu, Text shown) Menu(float? stored = null)
    {
        var host = new HeadlessRunner(new[] { new SceneDefinition("Garage", _ => Array.Empty<float>()) });
        host.LoadScene("Garage");
        // The balance goes in together with the "already" mark, and before the menu exists. With
        // null neither is written, which stands for a fresh install.
        if (stored is { } money)
        {
            PlayerPrefs.SetFloat("money", money);
            PlayerPrefs.SetInt("already", 1);
        }
        var go = new GameObject("Menu");
        var panel = go.AddComponent<MoneyPanelMenu>();
        panel.moneyText = new GameObject("Money", go.transform).AddComponent<Text>();
        var menu = go.AddComponent<MenuManager>();
        menu.moneyPanel = panel;
        host.Tick();
        return (host, menu, panel.moneyText);
    }

    [Fact]
    public void A_fresh_install_holds_10000_and_a_stored_balance_replaces_it()
    {
        var (fresh, menu, shown) = Menu();
        using (fresh)
        {
            Assert.Equal(10000f, menu.money);
            Assert.Equal(NumberFormat.Money(10000), shown.text);
        }
        var (host, stored, _) = Menu(1234f);
        using (host) Assert.Equal(1234f, stored.money);
    }

    /// <summary>
    /// A price equal to the money is covered and leaves 0. A debt of -50 cannot buy even at price
    /// 0. NaN compares false with everything, so a test for "price above money" alone would let it
    /// through.
    /// </summary>
    [Theory]
    // money held, price: bought, money after
    [InlineData(1000f, 1000f, true, 0f)]
    [InlineData(1000f, 999f, true, 1f)]
    [InlineData(1000f, 1001f, false, 1000f)]
    [InlineData(-50f, 0f, false, -50f)]
    [InlineData(1000f, float.NaN, false, 1000f)]
    public void A_purchase_takes_the_price_when_the_money_covers_it_and_changes_nothing_otherwise(float money, float price, bool bought, float after)
    {
        var (host, menu, _) = Menu(money);
        using (host)
        {
            Assert.Equal(bought, menu.ReduceMoney(price));
            Assert.Equal(after, menu.money);
            // The stored balance must agree with the one in memory; the extreme fallback cannot be
            // mistaken for a real amount if the key is missing.
            Assert.Equal(after, PlayerPrefs.GetFloat("money", float.MinValue));
        }
    }

    [Fact]
    public void Money_that_falls_shows_at_once_and_money_that_rises_counts_up()
    {
        var (host, menu, shown) = Menu(5000f);
        using (host)
        {
            Assert.True(menu.ReduceMoney(4000f));
            host.Tick();
            Assert.Equal(NumberFormat.Money(1000), shown.text);

            menu.AddMoney(2000f);
            host.Tick();
            float first = menu._moneyAddCounter;
            // The first tick has to move the figure on from 1000 but by no more than 100. After 30
            // more it is still short of 3000, and 600 more are ample to finish.
            Assert.InRange(first, 1001f, 1100f);
            host.Tick(30);
            Assert.InRange(menu._moneyAddCounter, first + 1f, 2999f);
            host.Tick(600);
            Assert.Equal(NumberFormat.Money(3000), shown.text);
            Assert.Equal(1, PlayerPrefs.GetInt("already", 0));
        }
    }
}
