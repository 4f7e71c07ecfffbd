using OreHaul.Content.Hud;

namespace OreHaul.Content.Stations;

/// <summary>
/// The silo's pieces on the driving HUD. The load panel sits at the right between the canister buttons
/// and the sound toggles, over the empty road ahead, so that the silo's spout, the truck and the price
/// banner behind its tail stay in view; it is shown only while the truck stands at the silo: the
/// hold-to-load button, the ore's name, the load's count × price, total and mass, and beside it the
/// free-ore advert button. The advert's confirmation dialog opens in the middle of the screen and holds
/// the run while it is up.
/// </summary>
public static class SiloPanels
{
    /// <summary>Reference px: it fits between the canister buttons' tops (407 px up) and the toggles' bottoms (602 px up).</summary>
    private static readonly Vector2 PanelSize = new(360, 180);
    /// <summary>The panel's middle this far above the screen's, reference px.</summary>
    private const float PanelRise = 145f;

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

        silo.oreTypeText = DrivingHud.Label("OreType", panel, Vector2.Zero, new Vector2(258, 144), new Vector2(170, 30), 22, Amber);
        var load = panel.gameObject.AddComponent<LoadPanel>();
        load.moneyText = DrivingHud.Label("CountTimesPrice", panel, Vector2.Zero, new Vector2(258, 110), new Vector2(170, 28), 21, Cream);
        load.priceText = DrivingHud.Label("Total", panel, Vector2.Zero, new Vector2(258, 76), new Vector2(170, 36), 28, Amber);
        load.weightText = DrivingHud.Label("Mass", panel, Vector2.Zero, new Vector2(258, 42), new Vector2(170, 24), 18, Cream);
        load.SetTexts();
        silo.loadPanel = load;

        silo.rewardedButton = FreeOreButton(panel, silo);
        silo.rewardedAdDialog = Dialog(silo);
        panel.gameObject.SetActive(false);
    }

    /// <summary>The advert badge left of the panel with its offer under it; shown once an advert has loaded.</summary>
    private static GameObject FreeOreButton(RectTransform panel, OreSilo silo)
    {
        var badge = DrivingHud.Picture("FreeOreButton", panel, "stations/ad_badge.svg", new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(-62, 14), new Vector2(64, 64));
        var button = badge.gameObject.AddComponent<Button>();
        button.targetGraphic = badge;
        button.onClick.AddListener(silo.OpenRewardedAdDialog);
        DrivingHud.Label("Offer", badge, new Vector2(0.5f, 0), new Vector2(0, -18), new Vector2(110, 28), 20, Cream).text = "10 free";
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>Above the whole driving HUD (and below the pause overlay), whatever was built after the silo.</summary>
    private static GameObject Dialog(OreSilo silo) =>
        AdOfferDialog.Build("FreeOreDialog", "Watch an advert for 10 free stones?", silo.OpenRewarded, silo.CloseRewardedAdDialog).root;
}
