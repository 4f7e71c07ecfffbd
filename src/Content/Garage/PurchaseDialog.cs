namespace OreHaul.Content.Garage;

/// <summary>The purchase confirmation: what is bought, its price beside a coin, Buy and Close, and the not-enough-money notice.</summary>
internal static class PurchaseDialog
{
    public static (BuySomething buy, Button confirm, Button close) Build(Component canvas)
    {
        var (root, panel) = GarageWidgets.Dialog(canvas, "PurchaseDialog", new Vector2(560, 330), "");
        // On the canvas, which stays active: the confirmation takes its price colour when the scene starts.
        var buy = canvas.gameObject.AddComponent<BuySomething>();
        buy.panel = root;
        buy.whatBuyText = GarageWidgets.Label(panel, "WhatBuy", new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(500, 50), 36, GarageWidgets.Amber);
        // An upgrade's caption says what the step gives ("Engine 600 → 720 hp for 156") and may run long.
        buy.whatBuyText.resizeTextForBestFit = true;
        buy.whatBuyText.resizeTextMinSize = 20;
        buy.whatBuyText.resizeTextMaxSize = 36;
        buy.image = GarageWidgets.Icon(panel, "Coin", "hud/coin.svg", new Vector2(0.5f, 1f), new Vector2(-110, -128), new Vector2(58, 60));
        buy.priceText = GarageWidgets.Label(panel, "PurchasePrice", new Vector2(0.5f, 1f), new Vector2(40, -128), new Vector2(260, 60), 44, GarageWidgets.Cream, TextAnchor.MiddleLeft);
        var notice = GarageWidgets.Label(panel, "NotEnoughMoney", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(500, 40), 26, GarageWidgets.Warning);
        notice.text = "Not enough money";
        notice.gameObject.SetActive(false);
        buy.buyPanel = notice.gameObject;
        var confirm = GarageWidgets.Button(panel, "ConfirmBuyButton", "Buy", new Vector2(0.5f, 0f), new Vector2(-120, 60), new Vector2(200, 70), 32, buy.Buy);
        var close = GarageWidgets.Button(panel, "CloseButton", "Close", new Vector2(0.5f, 0f), new Vector2(120, 60), new Vector2(200, 70), 32, () => buy.SetOpen(false));
        buy.button = confirm.GetComponent<RectTransform>();
        return (buy, confirm, close);
    }
}
