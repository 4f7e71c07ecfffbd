using OreHaul.Content.hud;

namespace OreHaul.Content.stations;

/// <summary>
/// The silo's pieces on the driving HUD. The load panel sits at the left between the gear selector and
/// the money panel, shown only while the truck stands at the silo: the hold-to-load button, the ore's
/// name, the load's count × price, total and mass, and beside it the free-ore advert button. The advert's
/// confirmation dialog opens in the middle of the screen.
/// </summary>
public static class SiloPanels
{
    /// <summary>Reference px; the panel's middle is this far above the screen's.</summary>
    private static readonly Vector2 PanelSize = new(340, 260);
    private const float PanelRise = 130f;
    private static readonly Vector2 DialogSize = new(600, 230);
    private static readonly Vector2 DialogButtonSize = new(220, 64);

    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);

    public static void Build(Canvas hud, OreSilo silo)
    {
        var panel = DrivingHud.Panel("LoadPanel", hud, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(DrivingHud.Margin, PanelRise), PanelSize);
        // Presses on the panel stay on it and do not reach the world behind.
        panel.GetComponent<Image>()!.raycastTarget = true;
        silo.loadCanvas = panel.gameObject;

        var oreName = DrivingHud.Label("OreType", panel, new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(300, 36), 26, Amber);
        silo.oreTypeText = oreName;

        var button = DrivingHud.Picture("LoadButton", panel, "stations/load_button.svg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(94, 122), new Vector2(136, 136));
        var hold = button.gameObject.AddComponent<EventTrigger>();
        hold.AddListener(EventTriggerType.PointerDown, _ => silo.OnMouseDown1());
        hold.AddListener(EventTriggerType.PointerUp, _ => silo.OnMouseUp1());
        // A thumb that slides off the button lets go of it.
        hold.AddListener(EventTriggerType.PointerExit, _ => silo.OnMouseUp1());
        DrivingHud.Label("Caption", panel, Vector2.Zero, new Vector2(94, 38), new Vector2(170, 26), 17, Cream).text = "Hold L to load";

        var load = panel.gameObject.AddComponent<LoadPanel>();
        load.moneyText = DrivingHud.Label("CountTimesPrice", panel, Vector2.Zero, new Vector2(254, 168), new Vector2(150, 34), 24, Cream);
        load.priceText = DrivingHud.Label("Total", panel, Vector2.Zero, new Vector2(254, 124), new Vector2(150, 40), 32, Amber);
        load.weightText = DrivingHud.Label("Mass", panel, Vector2.Zero, new Vector2(254, 82), new Vector2(150, 30), 20, Cream);
        load.SetTexts();
        silo.loadPanel = load;

        silo.rewardedButton = FreeOreButton(panel, silo);
        silo.rewardedAdDialog = Dialog(hud, silo);
        panel.gameObject.SetActive(false);
    }

    /// <summary>The advert badge beside the panel with its offer under it; shown once an advert has loaded.</summary>
    private static GameObject FreeOreButton(RectTransform panel, OreSilo silo)
    {
        var badge = DrivingHud.Picture("FreeOreButton", panel, "stations/ad_badge.svg", new Vector2(0.5f, 0.5f), new Vector2(1, 0.5f), new Vector2(58, 18), new Vector2(64, 64));
        var button = badge.gameObject.AddComponent<Button>();
        button.targetGraphic = badge;
        button.onClick.AddListener(silo.OpenRewardedAdDialog);
        DrivingHud.Label("Offer", badge, new Vector2(0.5f, 0), new Vector2(0, -18), new Vector2(110, 28), 20, Cream).text = "10 free";
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    private static GameObject Dialog(Canvas hud, OreSilo silo)
    {
        var dialog = DrivingHud.Panel("FreeOreDialog", hud, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, DialogSize);
        dialog.GetComponent<Image>()!.raycastTarget = true;
        DrivingHud.Label("Question", dialog, new Vector2(0.5f, 0.5f), new Vector2(0, 46), new Vector2(560, 40), 26, Cream).text = "Watch an advert for 10 free stones?";
        DialogButton(dialog, "Watch", new Vector2(-130, -48), silo.OpenRewarded);
        DialogButton(dialog, "No thanks", new Vector2(130, -48), silo.CloseRewardedAdDialog);
        dialog.gameObject.SetActive(false);
        return dialog.gameObject;
    }

    private static void DialogButton(RectTransform dialog, string caption, Vector2 position, Action onClick)
    {
        var plate = DrivingHud.Panel(caption + "Button", dialog, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, DialogButtonSize);
        var image = plate.GetComponent<Image>()!;
        image.raycastTarget = true;
        var button = plate.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        DrivingHud.Label("Caption", plate, new Vector2(0.5f, 0.5f), Vector2.Zero, DialogButtonSize, 28, Amber).text = caption;
    }
}
