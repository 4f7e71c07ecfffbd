using OreHaul.Content.Hud;

namespace OreHaul.Content.Garage;

/// <summary>
/// The garage's prize wheel: under the Settings button a strip that offers the wheel when a spin is
/// earned, shows "Left Nm" with its bar while one is not, or offers a spin for an advert; and the open
/// wheel, a dialog with twenty sectors on a disc over a ring whose hue cycles, the pointer at the top,
/// the prize text, Spin and Close. The prizes pay often in small sums and now and then in large ones:
/// worth a look after a drive, never needed to buy a truck.
/// </summary>
internal static class FortuneWheelPanel
{
    private const float Radius = 240f;
    private const int Sectors = 20;
    private static readonly Vector2 StripSize = new(440, 92);
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.45f);

    /// <summary>Sum, sector colour and chance of 1 in n; drawn from the last to the first.</summary>
    private static readonly (int sum, Color color, int chance)[] Prizes =
    {
        (500, Color.FromHex("#3aa7a3"), 2),
        (1000, Color.FromHex("#3d6fc2"), 3),
        (2000, Color.FromHex("#4f9d3a"), 5),
        (5000, Color.FromHex("#e0862b"), 10),
        (10000, Color.FromHex("#8a4fc2"), 25),
        (25000, Color.FromHex("#d23a3a"), 100),
    };

    /// <summary>The prize type of each sector, round the wheel from the top: the small sums spread out, the large ones apart.</summary>
    private static readonly int[] SectorPrizes = { 0, 1, 2, 0, 3, 1, 0, 2, 4, 1, 0, 3, 2, 1, 5, 0, 2, 1, 3, 4 };

    /// <summary>The wheel and the controls of its strip; the open wheel's dialog comes from <see cref="Dialog"/>, built over the garage's buttons.</summary>
    public static (FortuneWheel wheel, List<Selectable> stripControls) Build(Canvas canvas, MenuManager menu, AudioSource tick, AudioSource win)
    {
        var wheel = canvas.gameObject.AddComponent<FortuneWheel>();
        wheel.menuManager = menu;
        wheel.trianglesCount = Sectors;
        wheel.popUpIndexes = (int[])SectorPrizes.Clone();
        wheel.prizeTypes = new FortuneWheel.PrizeType[Prizes.Length];
        for (int i = 0; i < Prizes.Length; i++)
            wheel.prizeTypes[i] = new FortuneWheel.PrizeType { prizeSum = Prizes[i].sum, triangleColor = Prizes[i].color, propability = Prizes[i].chance };
        wheel.tickSound = tick;
        wheel.winSound = win;

        return (wheel, Strip(canvas, wheel));
    }

    /// <summary>The closed wheel's strip under the Settings button, clear of the money, the name and the characteristics.</summary>
    private static List<Selectable> Strip(Canvas canvas, FortuneWheel wheel)
    {
        var info = DrivingHud.Panel("FortuneInfoPanel", canvas, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-DrivingHud.Margin, -DrivingHud.Margin - 64 - 14), StripSize);
        wheel.fortuneInfoPanel = info.gameObject;

        // The buttons cover the strip exactly: while one is offered, the strip is that button.
        var open = GarageWidgets.Button(info, "FortuneWheelButton", "Spin the wheel!", new Vector2(0.5f, 0.5f), Vector2.Zero, StripSize, 32, wheel.OpenWheel);
        GarageWidgets.CaptionOf(open).color = GarageWidgets.Amber;
        wheel.wheelFortuneOnButton = open;

        var advert = GarageWidgets.Button(info, "FortuneAdButton", "Free spin for an advert", new Vector2(0.5f, 0.5f), Vector2.Zero, StripSize, 26, wheel.ShowRewarded);
        GarageWidgets.CaptionOf(advert).rectTransform.anchoredPosition = new Vector2(30, 0);
        GarageWidgets.Icon(advert, "AdBadge", "stations/ad_badge.svg", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(48, 48));
        wheel.showAdButton = advert;

        wheel.leftTimeText = GarageWidgets.Label(info, "FortuneLeftText", new Vector2(1f, 1f), new Vector2(-120, -32), new Vector2(200, 36), 28, GarageWidgets.Amber, TextAnchor.MiddleRight);
        // A child of the distance text, so that it goes with it.
        GarageWidgets.Label(wheel.leftTimeText, "NextSpinCaption", new Vector2(0f, 0.5f), new Vector2(-110, 0), new Vector2(200, 36), 24, GarageWidgets.Cream, TextAnchor.MiddleLeft).text = "Next free spin";
        wheel.progressBar = Widgets.ProgressBar("FortuneProgressBar", info, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(StripSize.X - 40, 16), BarBack, GarageWidgets.Amber);
        return new List<Selectable> { open, advert };
    }

    /// <summary>The open wheel: its dialog and the controls keys and pad move through, Spin and Close.</summary>
    public static (GameObject root, List<Selectable> controls) Dialog(Canvas canvas, FortuneWheel wheel)
    {
        var (root, panel) = GarageWidgets.Dialog(canvas, "FortuneWheelPanel", new Vector2(960, 640), "");
        wheel.fortuneWheelPanel = root;

        var disc = Widgets.Box("FortuneWheel", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-210, -18), new Vector2(2 * Radius, 2 * Radius));
        wheel.fortuneWheel = disc.gameObject;
        var ring = DrivingHud.Picture("BackgroundCircle", disc, "hud/wheel_disc.svg", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2 * Radius + 26, 2 * Radius + 26));
        ring.color = Color.HSVToRGB(0.1f, 0.75f, 0.95f);
        ring.raycastTarget = false;
        wheel.backgroundCircle = ring;
        var circle = Widgets.Box("MainCircle", disc, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        wheel.mainCircle = circle.transform;
        wheel.oneTriangle = SectorTemplate();
        GarageWidgets.Icon(disc, "Hub", "hud/wheel_hub.svg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        GarageWidgets.Icon(disc, "Pointer", "hud/wheel_pointer.svg", new Vector2(0.5f, 0.5f), new Vector2(0, Radius + 6), new Vector2(48, 56));

        GarageWidgets.Label(panel, "FortuneTitle", new Vector2(0.5f, 0.5f), new Vector2(250, 230), new Vector2(400, 56), 40, GarageWidgets.Amber).text = "Fortune wheel";
        GarageWidgets.Label(panel, "FortuneHint", new Vector2(0.5f, 0.5f), new Vector2(250, 175), new Vector2(400, 36), 22, GarageWidgets.Cream).text = "The sector under the pointer pays";
        wheel.prizeText = GarageWidgets.Label(panel, "PrizeText", new Vector2(0.5f, 0.5f), new Vector2(250, 70), new Vector2(400, 60), 40, GarageWidgets.Cream);
        var rotate = GarageWidgets.Button(panel, "RotateButton", "Spin", new Vector2(0.5f, 0.5f), new Vector2(250, -60), new Vector2(260, 84), 38, wheel.RotateWheel);
        GarageWidgets.CaptionOf(rotate).color = GarageWidgets.Amber;
        wheel.rotateButton = rotate;
        var close = GarageWidgets.Button(panel, "CloseWheelButton", "Close", new Vector2(0.5f, 0.5f), new Vector2(250, -200), new Vector2(220, 70), 32, wheel.CloseWheel);
        wheel.closeButton = close;
        return (root, new List<Selectable> { rotate, close });
    }

    /// <summary>One sector: a tinted triangle whose pivot, its apex, is the wheel's centre, with its sum along the radius.</summary>
    private static GameObject SectorTemplate() => Templates.GetOrCreate("FortuneSector", go =>
    {
        float width = 2f * Radius * MathF.Tan(MathF.PI / Sectors) + 2f;
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(width, Radius);
        var image = go.AddComponent<Image>();
        image.sprite = Art.Sprite("hud/wheel_sector.svg", 100f, new Vector2(0.5f, 0f), DrivingHud.RasterScale);
        image.raycastTarget = false;
        var sum = GarageWidgets.Label(rt, "Sum", new Vector2(0.5f, 0f), new Vector2(0, Radius * 0.66f), new Vector2(130, 34), 24, GarageWidgets.Cream);
        // Read from the hub outwards, like the spokes of the wheel.
        sum.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        var triangle = go.AddComponent<FortuneTriangle>();
        triangle.triangleRenderer = image;
        triangle.sumText = sum;
        triangle.winColor = new Color(0.16f, 0.14f, 0.12f);
    });
}
