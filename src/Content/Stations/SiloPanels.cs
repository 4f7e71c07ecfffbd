using OreHaul.Content.Hud;

namespace OreHaul.Content.Stations;

/// <summary>
/// The silo's pieces on the driving HUD. The load panel sits at the right between the canister buttons
/// and the sound toggles, over the empty road ahead, so that the silo's spout, the truck and the price
/// banner behind its tail stay in view; it is shown only while the truck stands at the silo: the
/// hold-to-load button, the ore's name, the load's count × price, total and mass, and under them the
/// free-ore advert button. Everything it shows lies inside it, and it is narrower than the third of
/// the view the camera keeps ahead of the truck's nose, so it covers no truck at any window size.
/// The advert's confirmation dialog opens in the middle of the screen and holds the run while it is up.
/// </summary>
public static class SiloPanels
{
    /// <summary>Reference px: it fits between the canister buttons' tops (407 px up) and the toggles' bottoms (602 px up).</summary>
    private static readonly Vector2 PanelSize = new(360, 180);
    /// <summary>The panel's middle this far above the screen's, reference px.</summary>
    private const float PanelRise = 145f;
    /// <summary>The column of the ore's name and the load's figures right of the button: its middle and width, reference px.</summary>
    private const float ColumnX = 258f, ColumnWidth = 170f;
    private const float BadgeSize = 46f;

    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);

    public static void Build(Canvas hud, OreSilo silo)
    {
        var panel = DrivingHud.Panel("LoadPanel", hud, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-DrivingHud.Margin, PanelRise), PanelSize);
        // Presses on the panel stay on it and do not reach the world behind.
        panel.GetComponent<Image>()!.raycastTarget = true;
        silo.loadCanvas = panel.gameObject;

        var button = DrivingHud.Picture("LoadButton", panel, "stations/load_button.svg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 102), new Vector2(112, 112));
        var hold = button.gameObject.AddComponent<EventTrigger>();
        hold.AddListener(EventTriggerType.PointerDown, _ => silo.OnMouseDown1());
        hold.AddListener(EventTriggerType.PointerUp, _ => silo.OnMouseUp1());
        // A thumb that slides off the button lets go of it.
        hold.AddListener(EventTriggerType.PointerExit, _ => silo.OnMouseUp1());
        var caption = DrivingHud.Label("Caption", panel, Vector2.Zero, new Vector2(80, 30), new Vector2(150, 24), 15, Cream);
        caption.text = "Hold L to load";
        // Names the load key as the player bound it.
        var keys = caption.gameObject.AddComponent<KeyCaption>();
        keys.text = caption;
        keys.format = "Hold {load} to load";

        silo.oreTypeText = DrivingHud.Label("OreType", panel, Vector2.Zero, new Vector2(ColumnX, 152), new Vector2(ColumnWidth, 30), 22, Amber);
        var load = panel.gameObject.AddComponent<LoadPanel>();
        load.moneyText = DrivingHud.Label("CountTimesPrice", panel, Vector2.Zero, new Vector2(ColumnX, 122), new Vector2(ColumnWidth, 26), 21, Cream);
        load.priceText = DrivingHud.Label("Total", panel, Vector2.Zero, new Vector2(ColumnX, 91), new Vector2(ColumnWidth, 34), 28, Amber);
        load.weightText = DrivingHud.Label("Mass", panel, Vector2.Zero, new Vector2(ColumnX, 63), new Vector2(ColumnWidth, 22), 18, Cream);
        load.SetTexts();
        silo.loadPanel = load;

        silo.rewardedButton = FreeOreButton(panel, silo);
        silo.rewardedAdDialog = Dialog(silo);
        panel.gameObject.SetActive(false);
    }

    /// <summary>The advert badge at the foot of the figures' column with its offer beside it; shown once an advert has loaded.</summary>
    private static GameObject FreeOreButton(RectTransform panel, OreSilo silo)
    {
        float left = ColumnX - ColumnWidth / 2f;
        var badge = DrivingHud.Picture("FreeOreButton", panel, "stations/ad_badge.svg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(left + BadgeSize / 2f, 27), new Vector2(BadgeSize, BadgeSize));
        var button = badge.gameObject.AddComponent<Button>();
        button.targetGraphic = badge;
        button.onClick.AddListener(silo.OpenRewardedAdDialog);
        float offerWidth = ColumnWidth - BadgeSize - 8f;
        var offer = DrivingHud.Label("Offer", badge, new Vector2(1, 0.5f), new Vector2(8f + offerWidth / 2f, 0), new Vector2(offerWidth, 28), 20, Cream);
        offer.alignment = TextAnchor.MiddleLeft;
        offer.text = "10 free";
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>Above the whole driving HUD (and below the pause overlay), whatever was built after the silo.</summary>
    private static GameObject Dialog(OreSilo silo) =>
        AdOfferDialog.Build("FreeOreDialog", "Watch an advert for 10 free stones?", silo.OpenRewarded, silo.CloseRewardedAdDialog).root;
}
