namespace OreHaul.Content.Hud;

/// <summary>
/// The driving HUD's pieces, for the driving components to go on. The automatic selector's knob is a
/// child of its plate, at the N stop; the manual gear stick's root starts inactive, its stick pivoted at
/// the boot's floor for tilting, with the previous, current and next gear beside it.
/// </summary>
public sealed record DrivingHudParts(
    Canvas canvas,
    PedalParts gas,
    PedalParts brake,
    RectTransform selectorPlate,
    RectTransform selectorKnob,
    GameObject gearStick,
    RectTransform stick,
    Text previousGear,
    Text currentGear,
    Text nextGear,
    Button tipper,
    DashboardParts dashboard,
    RectTransform moneyPanel,
    Text money,
    RectTransform distancePanel,
    Text distance,
    Text recordDistance,
    Toggle sound,
    Toggle music);
