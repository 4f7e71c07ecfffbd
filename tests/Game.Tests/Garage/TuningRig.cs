
/*
 * Builds a complete tuning shop in a headless garage scene, for tests that buy upgrades or earn
 * them through adverts. The constructor stores the money, makes the trucks, then the menu,
 * confirmation, shop and rows, and ends with one tick that starts them. Tests act through the
 * shop, its row buttons and the two advert helpers, and read the outcome from the row properties,
 * the menu's money or PlayerPrefs. The host must be disposed with the rig.
 */
namespace OreHaul.Game.Tests;

/// <summary>
/// The tuning shop with five upgrade rows over a catalogue of trucks named "Truck0", "Truck1"…; truck 0
/// is free, the others locked at 5,000 each. The rewarded advert comes from a scripted network.
/// </summary>
internal sealed class TuningRig : IDisposable
{
    public readonly HeadlessRunner host = new(new[]
    {
        new SceneDefinition("Garage", _ => Array.Empty<float>()),
        new SceneDefinition("MapChoice", _ => Array.Empty<float>()),
    });
    public readonly ScriptedAdNetwork network = new();
    public readonly TuningManager shop;
    public readonly MenuManager menu;
    public readonly BuySomething buy;
    public readonly VehicleLevel[] trucks;

    public TuningRig(float money = 100000f, int trucks = 2, Action<VehicleLevel[]>? shape = null)
    {
        host.LoadScene("Garage");
        // Written before the MenuManager exists, so that the menu starts with this balance.
        PlayerPrefs.SetFloat("money", money);
        PlayerPrefs.SetInt("already", 1);
        var catalogue = new GameObject("Trucks").AddComponent<VehiclesManager>();
        // The parameter is the number of trucks and hides the field of the same name, hence the
        // this.
        this.trucks = new VehicleLevel[trucks];
        catalogue.vehicleInfos = new VehicleInfo[trucks];
        for (int i = 0; i < trucks; i++)
        {
            var template = Templates.Create("Truck" + i);
            var level = template.AddComponent<VehicleLevel>();
            level.vehName = template.name;
            level.startUnlock = i == 0;
            level.price = 5000;
            this.trucks[i] = level;
            catalogue.vehicleInfos[i] = new VehicleInfo { vehicle = template, level = level };
        }
        // Runs after the defaults are set and before the shop is made, so a test can change level
        // limits, parameters or locks and the shop sees them from its first frame.
        shape?.Invoke(this.trucks);

        var go = new GameObject("Menu");
        var ads = go.AddComponent<AdsManager>();
        ads.yandexRewarded = go.AddComponent<YandexRewarded>();
        // The scripted network is set before the tick, so the load that AdvertLoaded reports on is
        // requested from it.
        ads.yandexRewarded.network = network;
        menu = go.AddComponent<MenuManager>();
        menu.adsManager = ads;
        buy = go.AddComponent<BuySomething>();
        buy.panel = new GameObject("Confirmation", go.transform);
        buy.buyPanel = new GameObject("NotEnough", go.transform);
        buy.whatBuyText = new GameObject("What", buy.panel.transform).AddComponent<Text>();

        shop = go.AddComponent<TuningManager>();
        shop.vehiclesManager = catalogue;
        shop.menuManager = menu;
        shop.buySomething = buy;
        shop.tuningPanel = new GameObject("TuningPanel", go.transform);
        shop.tuningContent = new GameObject("Rows", shop.tuningPanel.transform);
        shop.playButtonText = new GameObject("Play", go.transform).AddComponent<Text>();
        shop.tuneNames = new[] { "Engine", "Gearbox", "Suspension", "Tires", "Tank" };
        shop.units = new[] { "hp", "km/h", "%", "%", "l" };
        var characteristic = Templates.Create("Characteristic");
        var readout = characteristic.AddComponent<SliderChars>();
        readout.slider = new GameObject("Bar", characteristic.transform).AddComponent<Slider>();
        readout.text2 = new GameObject("Value", characteristic.transform).AddComponent<Text>();
        var characteristics = new GameObject("Characteristics", go.transform);
        // Kept inactive until its panel is set, because a component added to an active object
        // wakes at once, with the field still empty.
        characteristics.SetActive(false);
        shop.contentCharatrscs = characteristics.AddComponent<ContentCharatrscs>();
        shop.contentCharatrscs.panel = characteristic;
        characteristics.SetActive(true);
        for (int type = 0; type < 5; type++)
        {
            var row = new GameObject("Row" + type, shop.tuningContent.transform);
            // Inactive for the same reason: type, texts and buttons must be in place before the
            // row wakes.
            row.SetActive(false);
            var panel = row.AddComponent<TuningPanel>();
            panel.type = type;
            panel.spriteRenderers = new[] { new GameObject("Icon", row.transform).AddComponent<SpriteRenderer>() };
            // ToArray finishes before the assignment, so every pass still reads the one-element
            // array. The result is five entries that share one icon.
            panel.spriteRenderers = Enumerable.Range(0, 5).Select(_ => panel.spriteRenderers[0]).ToArray();
            panel.priceText = new GameObject("Price", row.transform).AddComponent<Text>();
            panel.levelText = new GameObject("Level", row.transform).AddComponent<Text>();
            panel.buttonBuy = new GameObject("Buy", row.transform);
            panel.bButton = panel.buttonBuy.AddComponent<Button>();
            panel.watchAdButton = new GameObject("WatchAd", row.transform);
            panel.adButton = panel.watchAdButton.AddComponent<Button>();
            row.SetActive(true);
            // Rows are added in type order, so an index into tuningPanels is also the upgrade
            // type: 0 is the engine, 4 the tank.
            shop.tuningPanels.Add(panel);
        }
        host.Tick();
    }

    public string[] levels => shop.tuningPanels.Select(p => p.levelText!.text).ToArray();
    public string[] prices => shop.tuningPanels.Select(p => p.priceText!.text).ToArray();
    public bool[] buyButtons => shop.tuningPanels.Select(p => p.buttonBuy!.activeSelf).ToArray();
    public float[] bars => shop.contentCharatrscs!.textPanels.Select(p => p.slider!.value).ToArray();
    /// <summary>
    /// The first row that offers the advert, or -1 when none does.
    /// </summary>
    public int advertRow => shop.tuningPanels.FindIndex(p => p.watchAdButton!.activeSelf);

    /// <summary>A rewarded advert finishes loading.</summary>
    public void AdvertLoaded()
    {
        // Needs a load already requested from the network. The tick afterwards lets the shop put
        // the offer on a row.
        network.lastLoad.ReportLoaded();
        host.Tick();
    }

    /// <summary>The advert asked for is watched to the end, and the player comes back to the game.</summary>
    public void WatchAdvert()
    {
        // Needs an advert already asked for through the shop. The reward is reported before the
        // dismissal, but the upgrade waits for a focus change and then between 0.5 and 0.7
        // seconds, so focus is lost and regained and one second is run.
        network.lastShow.ReportShown();
        network.lastShow.ReportRewarded(new Reward(1, "upgrade"));
        network.lastShow.ReportDismissed();
        PlayerLoop.current.RaiseFocus(false);
        PlayerLoop.current.RaiseFocus(true);
        host.RunFor(1f);
    }

    public void Dispose() => host.Dispose();
}
