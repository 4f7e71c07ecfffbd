/*
 * Checks the garage's purchase confirmation from opening to refusal. Each test builds a Rig, opens
 * the panel with SetPanel and confirms with Buy, which runs the callback that charges the menu's
 * money. The callback's result decides whether the panel closes or stays open with the not-enough
 * notice.
 */
namespace OreHaul.Game.Tests;

public class PurchaseConfirmationTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessRunner host = new(new[] { new SceneDefinition("Garage", _ => Array.Empty<float>()) });
        public readonly BuySomething buy;
        public readonly MenuManager menu;
        public int bought;

        public Rig(float money)
        {
            host.LoadScene("Garage");
            // The money is stored before the MenuManager is added, so the menu starts with this
            // balance.
            PlayerPrefs.SetFloat("money", money);
            PlayerPrefs.SetInt("already", 1);
            var go = new GameObject("Menu");
            menu = go.AddComponent<MenuManager>();
            buy = go.AddComponent<BuySomething>();
            buy.panel = new GameObject("Confirmation", go.transform);
            buy.buyPanel = new GameObject("NotEnough", go.transform);
            buy.buyPanel.SetActive(false);
            buy.priceText = new GameObject("Price", buy.panel.transform).AddComponent<Text>();
            buy.priceText.color = new Color(1f, 0.9f, 0.5f, 1f);
            buy.whatBuyText = new GameObject("What", buy.panel.transform).AddComponent<Text>();
            buy.image = new GameObject("Coin", buy.panel.transform).AddComponent<Image>();
            // The confirmation panel is created active; this tick lets the components start, after
            // which it is closed.
            host.Tick();
        }

        /// <summary>A purchase charged through the menu's money, as the garage's are.</summary>
        public bool Purchase(int price)
        {
            // ReduceMoney refuses without charging, so bought counts only the purchases that were
            // really paid for.
            if (!menu.ReduceMoney(price)) return false;
            bought++;
            return true;
        }

        public void Dispose() => host.Dispose();
    }

    [Theory]
    // money, price: price dimmed, bought, panel still open
    [InlineData(5000f, 5000, false, true, false)]
    [InlineData(4999f, 5000, true, false, true)]
    public void The_confirmation_buys_when_the_money_covers_the_price_and_refuses_visibly_otherwise(float money, int price, bool dimmed, bool bought, bool open)
    {
        using var rig = new Rig(money);
        Assert.False(rig.buy.panel!.activeSelf);
        // The money passed here only sets how the price looks. The purchase itself is decided
        // later, by the callback.
        rig.buy.SetPanel(price, rig.menu.money, "Buy map", () => rig.Purchase(price));
        Assert.True(rig.buy.panel.activeSelf);
        Assert.Equal("Buy map", rig.buy.whatBuyText!.text);
        Assert.Equal(NumberFormat.Money(price), rig.buy.priceText!.text);
        // Dimming lowers only the alpha, from 1 to 0.2, and the coin image follows the price text.
        Assert.Equal(dimmed ? 0.2f : 1f, rig.buy.priceText.color.a, 3);
        Assert.Equal(dimmed ? 0.2f : 1f, rig.buy.image!.color.a, 3);

        rig.buy.Buy();
        Assert.Equal(bought ? 1 : 0, rig.bought);
        Assert.Equal(open, rig.buy.panel.activeSelf);
        Assert.Equal(open, rig.buy.buyPanel!.activeSelf);
        Assert.Equal(open, rig.host.log.lines.Any(l => l.message == "Not Enough Money"));
    }

    [Fact]
    public void A_purchase_the_money_no_longer_covers_when_confirmed_stays_open_as_refused()
    {
        using var rig = new Rig(5000f);
        rig.buy.SetPanel(4000, rig.menu.money, "Upgrade Engine", () => rig.Purchase(4000));
        // The panel was opened with 5000 against a price of 4000, so it looks affordable. With 100
        // left, only the charge inside the callback can refuse.
        rig.menu.Money = 100f;

        rig.buy.Buy();
        Assert.Equal(0, rig.bought);
        Assert.Equal(100f, rig.menu.money);
        Assert.True(rig.buy.panel!.activeSelf);
        Assert.True(rig.buy.buyPanel!.activeSelf);
    }
}
