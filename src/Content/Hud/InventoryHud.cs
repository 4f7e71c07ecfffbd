namespace OreHaul.Content.Hud;

/// <summary>
/// The fuel and nitro canister buttons beside the tipper button, each with its count and an advert
/// badge for an empty stock, the question an empty stock asks before an advert, and the nitro gauge shown
/// while a boost burns; wired to the run's inventory.
/// </summary>
public static class InventoryHud
{
    private static readonly Vector2 ButtonSize = new(118, 122);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Flame = new(0.35f, 0.75f, 1f);
    public const string NoNitroQuestion = "No nitro left. Watch an advert for one?";
    public const string NoFuelQuestion = "No fuel canister left. Watch an advert for one?";

    public static FuelNitro Build(DrivingHudParts hud, GameManager run, SoundManager sounds)
    {
        var canvas = hud.canvas;
        float y = DrivingHud.Margin + 233 + 30 + 63;
        var (nitroButton, nitroCount, nitroAd) = CanisterButton("NitroButton", canvas, "hud/nitro_button.svg", new Vector2(-176 - 132, y));
        // On the nitro button, whose picture it greys out while the nitro stock is empty.
        var stock = nitroButton.gameObject.AddComponent<FuelNitro>();
        stock.gameManager = run;
        stock._soundManager = sounds;
        run.fuelNitro = stock;
        nitroButton.onClick.AddListener(stock.ActivateNitro);
        stock.nitroCountText = nitroCount;
        stock.adImage1 = nitroAd;
        var (fuelButton, fuelCount, fuelAd) = CanisterButton("FuelButton", canvas, "hud/fuel_button.svg", new Vector2(-176 - 264, y));
        fuelButton.onClick.AddListener(stock.ActivateFuel);
        stock.fuelButton = fuelButton;
        stock.fuelCountText = fuelCount;
        stock.adImage2 = fuelAd;
        stock.nitroAdDialog = AdOfferDialog.Build("NitroAdDialog", NoNitroQuestion, stock.WatchNitroAd, stock.CloseAdDialogs).root;
        stock.fuelAdDialog = AdOfferDialog.Build("FuelAdDialog", NoFuelQuestion, stock.WatchFuelAd, stock.CloseAdDialogs).root;

        var panel = DrivingHud.Panel("NitroPanel", canvas, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -DrivingHud.Margin - 86), new Vector2(240, 44));
        var bar = DrivingHud.Picture("NitroLeft", panel, null, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        bar.color = Flame;
        bar.raycastTarget = false;
        // The slider stretches the bar across the panel by its value, inside a 15 × 13 px border.
        Widgets.Stretch(bar.rectTransform, new Vector2(15, 13));
        var slider = panel.gameObject.AddComponent<Slider>();
        slider.fillRect = bar.rectTransform;
        slider.interactable = false;
        stock.slider = slider;
        stock.nitroPanel = panel.gameObject;
        return stock;
    }

    private static (Button button, Text count, GameObject advert) CanisterButton(string name, Component canvas, string art, Vector2 position)
    {
        var image = DrivingHud.Picture(name, canvas, art, new Vector2(0.5f, 0.5f), new Vector2(1, 0), position, ButtonSize);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var count = DrivingHud.Label("Count", image, new Vector2(1, 0), new Vector2(-14, 16), new Vector2(44, 32), 24, Cream);
        count.text = "0";
        // Shown while the stock is empty: the button then offers an advert for a canister.
        var advert = DrivingHud.Picture("Advert", image, "stations/ad_badge.svg", new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(20, -14), new Vector2(44, 44));
        advert.raycastTarget = false;
        advert.gameObject.SetActive(false);
        return (button, count, advert.gameObject);
    }
}
