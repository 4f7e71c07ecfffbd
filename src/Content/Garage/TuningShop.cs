using OreHaul.Content.Hud;

namespace OreHaul.Content.Garage;

/// <summary>
/// The tuning shop's screen parts: the characteristic bars of the centred truck on the left, and on the
/// right the upgrade rows (icon, name, level, price, buy and watch-advert buttons) shown while tuning.
/// </summary>
internal static class TuningShop
{
    public static readonly string[] TuneNames = { "Engine", "Gearbox", "Suspension", "Tires", "Tank" };
    public static readonly string[] Units = { "hp", "km/h", "%", "%", "l" };
    private static readonly string[] Icons = { "hud/engine_icon.svg", "hud/gearbox_icon.svg", "hud/suspension_icon.svg", "hud/tires_icon.svg", "hud/tank_icon.svg" };
    private const float RowHeight = 84f;

    /// <summary>The characteristics panel with its five rows, built from the row template on creation.</summary>
    public static ContentCharatrscs Characteristics(Component canvas)
    {
        var panel = DrivingHud.Panel("Characteristics", canvas, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(DrivingHud.Margin, -118), new Vector2(380, 350));
        var list = new GameObject("Rows", panel.transform).AddComponent<RectTransform>();
        Widgets.Stretch(list, new Vector2(18, 16));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4f;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        layout.childControlWidth = true;
        list.gameObject.SetActive(false);
        var content = list.gameObject.AddComponent<ContentCharatrscs>();
        content.panel = CharacteristicRow();
        list.gameObject.SetActive(true);
        return content;
    }

    private static GameObject CharacteristicRow() => Templates.GetOrCreate("CharacteristicRow", go =>
    {
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(344, 60);
        var row = go.AddComponent<SliderChars>();
        row.text1 = GarageWidgets.Label(rt, "Name", new Vector2(0f, 1f), new Vector2(90, -16), new Vector2(180, 32), 24, GarageWidgets.Cream, TextAnchor.MiddleLeft);
        row.text2 = GarageWidgets.Label(rt, "Value", new Vector2(1f, 1f), new Vector2(-90, -16), new Vector2(180, 32), 24, GarageWidgets.Amber, TextAnchor.MiddleRight);
        row.slider = Widgets.ProgressBar("Bar", rt, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(344, 14), new Color(0f, 0f, 0f, 0.5f), GarageWidgets.Amber);
    });

    /// <summary>The tuning panel with one upgrade row per type; the shop shows it while tuning.</summary>
    public static (GameObject panel, GameObject content, List<TuningPanel> rows) Upgrades(Component canvas)
    {
        // Over the prize wheel's strip while it is open (and taking the pointer, so nothing under it can be
        // used), and clear of the promotion picture below it.
        var panel = DrivingHud.Panel("TuningPanel", canvas, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-DrivingHud.Margin, -96), new Vector2(560, 470));
        panel.GetComponent<Image>()!.raycastTarget = true;
        GarageWidgets.Label(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(440, 44), 32, GarageWidgets.Amber).text = "Upgrades";
        var content = new GameObject("Rows", panel.transform).AddComponent<RectTransform>();
        Widgets.Stretch(content, new Vector2(16, 16));
        content.sizeDelta = new Vector2(-32, -80);
        content.anchoredPosition = new Vector2(0, -24);
        var icons = IconRenderers(content);
        var rows = new List<TuningPanel>();
        for (int type = 0; type < TuneNames.Length; type++) rows.Add(Row(content, type, icons));
        // Left active: the rows take their price colour when the scene starts, and the shop hides the panel then.
        return (panel.gameObject, content.gameObject, rows);
    }

    /// <summary>The rows take their icon from a list of sprite holders, one per type, drawn nowhere.</summary>
    private static SpriteRenderer[] IconRenderers(Component parent)
    {
        var holder = new GameObject("Icons", parent.transform);
        holder.SetActive(false);
        var renderers = new SpriteRenderer[Icons.Length];
        for (int i = 0; i < Icons.Length; i++)
        {
            var icon = new GameObject(TuneNames[i], holder.transform).AddComponent<SpriteRenderer>();
            icon.sprite = Art.Sprite(Icons[i], 100f, new Vector2(0.5f, 0.5f), DrivingHud.RasterScale);
            renderers[i] = icon;
        }
        return renderers;
    }

    private static TuningPanel Row(RectTransform content, int type, SpriteRenderer[] icons)
    {
        var row = Widgets.Box("Row" + type, content, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -type * RowHeight), new Vector2(528, RowHeight - 6));
        row.gameObject.SetActive(false);
        var icon = GarageWidgets.Icon(row, "Icon", Icons[type], new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(60, 60));
        GarageWidgets.Label(row, "Name", new Vector2(0f, 0.5f), new Vector2(150, 14), new Vector2(160, 32), 24, GarageWidgets.Cream, TextAnchor.MiddleLeft).text = TuneNames[type];
        var level = GarageWidgets.Label(row, "Level", new Vector2(0f, 0.5f), new Vector2(150, -16), new Vector2(160, 28), 20, GarageWidgets.Amber, TextAnchor.MiddleLeft);
        GarageWidgets.Icon(row, "Coin", "hud/coin.svg", new Vector2(0f, 0.5f), new Vector2(254, 0), new Vector2(26, 27));
        var price = GarageWidgets.Label(row, "Price", new Vector2(0f, 0.5f), new Vector2(314, 0), new Vector2(84, 32), 24, GarageWidgets.Cream, TextAnchor.MiddleLeft);

        var panel = row.gameObject.AddComponent<TuningPanel>();
        panel.type = type;
        panel.spriteRenderers = icons;
        panel.targetImage = icon;
        panel.priceText = price;
        panel.levelText = level;
        // The shop binds both buttons to the row's type when it starts.
        var buy = DrivingHud.CaptionedButton(row, "Buy", new Vector2(1f, 0.5f), new Vector2(-46, 0), new Vector2(86, 56), 24, GarageWidgets.Cream);
        panel.buttonBuy = buy.gameObject;
        panel.bButton = buy;
        var advert = DrivingHud.CaptionedButton(row, "WatchAd", new Vector2(1f, 0.5f), new Vector2(-136, 0), new Vector2(86, 56), 24, GarageWidgets.Cream);
        GarageWidgets.CaptionOf(advert).text = "";
        GarageWidgets.Icon(advert, "Badge", "stations/ad_badge.svg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 40));
        panel.watchAdButton = advert.gameObject;
        panel.adButton = advert;
        row.gameObject.SetActive(true);
        return panel;
    }
}
