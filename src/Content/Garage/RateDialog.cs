/*
 * Builds the rating prompt's widgets and hands them to a RateBehavior, whose methods answer the
 * presses; nothing here decides what a rating leads to. Build makes the dialog, puts the behaviour
 * on the canvas, then creates the parts from the stars down to Close, storing what the behaviour
 * shows or hides in its fields. The store buttons, the thanks, the mask and the address start
 * hidden. Creation order matters, since later siblings draw and take the pointer above earlier
 * ones.
 */
namespace OreHaul.Content.Garage;

/// <summary>The rating prompt: five stars, the store buttons for a good rating, and the thanks for a lower one.</summary>
internal static class RateDialog
{
    private static readonly Color StarOff = new(0.45f, 0.42f, 0.38f, 1f);

    public static (RateBehavior rate, List<Selectable> controls) Build(Component canvas)
    {
        var (root, panel) = GarageWidgets.Dialog(canvas, "RateDialog", new Vector2(640, 400), "Enjoying Ore Haul?");
        // On the canvas, which stays active: the prompt counts every start of the garage.
        var rate = canvas.gameObject.AddComponent<RateBehavior>();
        rate.rateDialog = root;
        rate.ratePanel = panel.gameObject;
        rate.normal = StarOff;
        rate.highlighted = GarageWidgets.Amber;
        var controls = new List<Selectable>();

        var stars = new GameObject[5];
        for (int i = 0; i < stars.Length; i++)
        {
            // A copy for each pass, because the handler below runs long after the loop: capturing
            // i would give every star its final value, 5. Stars count from 1, so the leftmost
            // passes 1 and the rightmost 5.
            int number = i + 1;
            var star = GarageWidgets.Icon(panel, "Star" + number, "hud/star.svg", new Vector2(0.5f, 1f), new Vector2(-220 + i * 110, -140), new Vector2(88, 84));
            star.raycastTarget = true;
            star.color = StarOff;
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = star;
            button.onClick.AddListener(() => rate.PressedStarButton(number));
            stars[i] = star.gameObject;
            controls.Add(button);
        }
        rate.stars = stars;

        // One parent for both store buttons, so that a single SetActive shows or hides the pair.
        // It shares its place near the bottom with the thanks label.
        var store = new GameObject("StoreButtons", panel.transform).AddComponent<RectTransform>();
        store.anchorMin = store.anchorMax = new Vector2(0.5f, 0f);
        store.sizeDelta = new Vector2(600, 100);
        store.anchoredPosition = new Vector2(0, 110);
        var rateButton = GarageWidgets.Button(store, "RateStoreButton", "Rate it", new Vector2(0.5f, 0.5f), new Vector2(-130, 0), new Vector2(230, 70), 30, rate.OpenGooglePlay);
        var later = GarageWidgets.Button(store, "LaterButton", "Later", new Vector2(0.5f, 0.5f), new Vector2(130, 0), new Vector2(230, 70), 30, rate.Later);
        store.gameObject.SetActive(false);
        rate.GPButtonsPanel = store.gameObject;
        controls.Add(rateButton);
        controls.Add(later);

        var thanks = GarageWidgets.Label(panel, "Thanks", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(560, 50), 32, GarageWidgets.Cream);
        thanks.text = "Thank you for your rating!";
        thanks.gameObject.SetActive(false);
        rate.thanksText = thanks.gameObject;
        // Stretched over the whole panel and fully transparent, yet its image still takes the
        // pointer, so while active it shields the stars and store buttons made before it. Close is
        // created later and stays above it, still clickable.
        var mask = new GameObject("ThanksMask", panel.transform).AddComponent<RectTransform>();
        mask.anchorMin = Vector2.Zero;
        mask.anchorMax = Vector2.One;
        mask.sizeDelta = Vector2.Zero;
        mask.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        mask.gameObject.SetActive(false);
        rate.panelMask = mask.gameObject;

        var address = GarageWidgets.Label(panel, "StoreAddress", new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(600, 56), 20, GarageWidgets.Cream);
        address.resizeTextForBestFit = true;
        address.resizeTextMinSize = 12;
        address.resizeTextMaxSize = 20;
        address.gameObject.SetActive(false);
        rate.addressText = address;

        var close = GarageWidgets.Button(panel, "CloseRateButton", "Close", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(200, 56), 26, rate.Close);
        controls.Add(close);
        return (rate, controls);
    }
}
