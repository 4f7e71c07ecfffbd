namespace OreHaul.Content.Hud;

/// <summary>
/// Puts the driving components on the HUD: the controls hub on the canvas (it starts before the
/// selectors below it, which take the truck from it), the pedals and selectors bound to their pictures'
/// pointer events, the keyboard, the tipper button, the gauges and the money and distance panels.
/// </summary>
public static class DrivingControls
{
    /// <summary>How far a pedal's plate tips back when pressed full, degrees.</summary>
    private const float PedalTilt = 35f;
    /// <summary>The engine sound's master volume.</summary>
    private const float EngineVolume = 0.8f;
    /// <summary>Full scale of the speed gauge, km/h.</summary>
    private const float SpeedDialMax = 80f;
    /// <summary>Speed and engine-speed gauges sweep from 225° to −45°; a needle's rotation is the angle − 90°.</summary>
    private const float DialZero = 135f, DialFull = -135f;
    /// <summary>The fuel gauge sweeps from 150° (empty) to 30° (full).</summary>
    private const float FuelZero = 60f, FuelFull = -60f;
    /// <summary>The end of the engine-speed scale, degrees: the red zone grows back from it as the engine's limit falls.</summary>
    private const float DialEndAngle = -45f;

    public static Controller Attach(DrivingHudParts hud, GameManager run, CameraFollowObject follow)
    {
        var canvas = hud.canvas.gameObject;
        var controller = canvas.AddComponent<Controller>();
        controller.gameManager = run;
        controller.engineVolume = EngineVolume;
        controller.gasPedal = Pedal(hud.gas);
        controller.brakePedal = Pedal(hud.brake);
        controller.automaticShifter = hud.selectorPlate.gameObject;
        controller.manualShifter = hud.gearStick;
        AutomaticSelector(hud, controller, run);
        ManualSelector(hud, controller, run);

        var keys = canvas.AddComponent<KeyboardControls>();
        keys.controller = controller;
        keys.gasPedal = controller.gasPedal;
        keys.brakePedal = controller.brakePedal;
        hud.tipper.onClick.AddListener(controller.UpDown);

        // The edges of the controls' layout. The canvas scales itself to the screen, so the camera is not
        // given them to fit the controls to the view.
        var edges = canvas.AddComponent<ControllerUI>();
        edges.left = hud.selectorPlate.transform;
        edges.bottom = hud.dashboard.root.transform;
        edges.top = hud.moneyPanel.transform;
        follow.controller = controller;

        Gauges(hud.dashboard, run);
        var money = hud.moneyPanel.gameObject.AddComponent<MoneyPanelMenu>();
        money.moneyText = hud.money;
        money.rect = hud.moneyPanel;
        run.moneyPanel = money;
        var distance = hud.distancePanel.gameObject.AddComponent<DistancePanelMenu>();
        distance.distanceText = hud.distance;
        distance.recordDistanceText = hud.recordDistance;
        run.distancePanel = distance;
        return controller;
    }

    private static Pedal Pedal(PedalParts parts)
    {
        var pedal = parts.pedal.AddComponent<Pedal>();
        pedal.pedalTransform = parts.plate.transform;
        pedal.deltaAngle = PedalTilt;
        var trigger = parts.pedal.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.PointerDown, pedal.MouseDown);
        trigger.AddListener(EventTriggerType.PointerUp, _ => pedal.MouseUp());
        trigger.AddListener(EventTriggerType.Drag, pedal.MouseDrag);
        return pedal;
    }

    /// <summary>
    /// The lever on the selector plate. The knob steps up from drive by the selector's rule (reverse two
    /// steps, park three, neutral four), which the plate's marks follow.
    /// </summary>
    private static void AutomaticSelector(DrivingHudParts hud, Controller controller, GameManager run)
    {
        var drive = DrivingHud.KnobStops[3];
        var park = DrivingHud.KnobStops[1];
        var step = (park - drive) / 3f;
        hud.selectorKnob.anchoredPosition = drive;
        hud.selectorKnob.GetComponent<Image>()!.raycastTarget = false;
        var selector = hud.selectorPlate.gameObject.AddComponent<Selector>();
        selector.controller = controller;
        selector.gameManager = run;
        selector.automaticSelector = true;
        selector.selector = hud.selectorKnob.transform;
        selector.shiftMoveStep = step;
        var at = hud.selectorKnob.transform.localPosition;
        selector.positions = new[] { at, at + new Vector3(2f * step, 0f), at + new Vector3(3f * step, 0f), at + new Vector3(4f * step, 0f) };
        Bind(hud.selectorPlate.gameObject, selector);
    }

    private static void ManualSelector(DrivingHudParts hud, Controller controller, GameManager run)
    {
        var selector = hud.gearStick.AddComponent<Selector>();
        selector.controller = controller;
        selector.gameManager = run;
        selector.automaticSelector = false;
        selector.textUp = hud.nextGear;
        selector.textCurrent = hud.currentGear;
        selector.textDown = hud.previousGear;
        Bind(hud.stick.gameObject, selector);
        // The gears beside the stick take a tap too: the stick moves to the gear tapped.
        foreach (var letter in new[] { hud.nextGear, hud.previousGear })
        {
            letter.raycastTarget = true;
            Bind(letter.gameObject, selector);
        }
    }

    private static void Bind(GameObject picture, Selector selector)
    {
        var trigger = picture.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.PointerDown, selector.MouseDown);
        trigger.AddListener(EventTriggerType.PointerUp, selector.MouseUp);
    }

    private static void Gauges(DashboardParts parts, GameManager run)
    {
        var dash = parts.root.gameObject.AddComponent<DashBoard>();
        dash.gameManager = run;
        dash.speed = Needle(parts.speedNeedle, DialZero, DialFull, SpeedDialMax);
        // The dashboard sets the engine-speed scale itself.
        dash.rpm = Needle(parts.engineSpeedNeedle, DialZero, DialFull, 1f);
        dash.fuel = Needle(parts.fuelNeedle, FuelZero, FuelFull, 1f);
        dash.gearText = parts.gear;
        dash.speedText = parts.speed;
        dash.rpmText = parts.engineSpeed;
        // The zone's share of the ring comes from the engine's limit; it fills back from the scale's end.
        parts.redZone.fillClockwise = false;
        parts.redZone.transform.localEulerAngles = new Vector3(0f, 0f, DialEndAngle);
        dash.redZoneCircle = parts.redZone;
        dash.hiders = parts.hiders;
    }

    private static Arrow Needle(RectTransform needle, float zero, float full, float max)
    {
        var arrow = needle.gameObject.AddComponent<Arrow>();
        arrow.minAngle = zero;
        arrow.maxAngle = full;
        arrow.maxValue = max;
        return arrow;
    }
}
