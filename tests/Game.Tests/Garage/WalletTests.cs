
/*
 * Checks the money rules: what can be afforded, when the balance is stored, and how the shown
 * amount follows it. One table of purchases is run through Wallet, the garage menu and a running
 * game, so that the three cannot drift apart.
 */
namespace OreHaul.Game.Tests;

public class WalletTests
{
    public static TheoryData<float, float, bool> Purchases => new()
    {
        // balance, price: affordable
        { 1000f, 1000f, true },
        { 1000f, 999f, true },
        { 1000f, 1001f, false },
        { -50f, 0f, false },
        { 1000f, float.NaN, false },
        { 0f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void The_garage_the_run_and_the_buy_panel_follow_the_one_affordability_rule(float balance, float price, bool affordable)
    {
        Assert.Equal(affordable, Wallet.CanAfford(balance, price));
        using (var host = new HeadlessRunner(new[] { new SceneDefinition("Garage", _ => Array.Empty<float>()) }))
        {
            host.LoadScene("Garage");
            var menu = new GameObject("Menu").AddComponent<MenuManager>();
            host.Tick();
            // Set after the tick, because the menu takes its own balance when it starts.
            menu.money = balance;
            Assert.Equal(affordable, menu.ReduceMoney(price));
            Assert.Equal(affordable ? balance - price : balance, menu.money);
        }
        using (var scene = new TruckScene())
        {
            var run = scene.gameManager;
            run.money = balance;
            Assert.Equal(affordable, run.ReduceMoney(price));
            Assert.Equal(affordable ? balance - price : balance, run.money);
            // The lowest float as default keeps a missing key from matching.
            if (affordable) Assert.Equal(balance - price, PlayerPrefs.GetFloat(ProgressKeys.Money, float.MinValue));
        }
    }

    [Fact]
    public void A_wallet_stores_every_change_and_loads_the_stored_balance_only_once_one_was_stored()
    {
        using var host = new HeadlessRunner(new[] { new SceneDefinition("Empty", _ => Array.Empty<float>()) });
        var wallet = new Wallet();
        wallet.Load();
        Assert.Equal(Wallet.FreshBalance, wallet.balance);
        wallet.Add(250f);
        // The fresh balance of 10000 plus 250 is spent exactly, which leaves 0.
        Assert.True(wallet.TryCharge(10250f));
        Assert.False(wallet.TryCharge(1f));
        var again = new Wallet();
        again.Load();
        // A stored 0 must load as 0 and not be taken for a new player's fresh balance.
        Assert.Equal(0f, again.balance);
    }

    [Fact]
    public void The_shown_amount_counts_up_to_a_gain_and_drops_to_a_loss_at_once()
    {
        using var host = new HeadlessRunner(new[] { new SceneDefinition("Empty", _ => Array.Empty<float>()) });
        var wallet = new Wallet { balance = 1000f };
        wallet.StartShowing(400f, null);
        Assert.Equal(400f, wallet.shown);
        wallet.Tick(null);
        // The gap is 1000 - 400 = 600, and one tick closes the CountUpShare part of it.
        Assert.Equal(400f + 600f * Wallet.CountUpShare, wallet.shown, 3);
        Assert.True(wallet.TryCharge(900f));
        wallet.Tick(null);
        // The charge leaves 100, which is below the shown amount, so the display jumps there
        // without counting.
        Assert.Equal(100f, wallet.shown);
    }
}
