namespace OreHaul.Content.Hud;

/// <summary>
/// The dashboard's moving pieces. Each needle is pivoted on its gauge's centre and points up at rotation
/// 0, so a gauge angle a (degrees, counter-clockwise from +x) is the rotation a − 90; they start at zero.
/// <paramref name="redZone"/> is a radial fill over the engine-speed scale, covering its last fifth;
/// <paramref name="hiders"/> are dark covers over the scale's last three steps, from the end backwards,
/// shown for engines that never reach them.
/// </summary>
public sealed record DashboardParts(
    RectTransform root,
    RectTransform speedNeedle,
    RectTransform engineSpeedNeedle,
    RectTransform fuelNeedle,
    Text gear,
    Text speed,
    Text engineSpeed,
    Image redZone,
    GameObject[] hiders);
