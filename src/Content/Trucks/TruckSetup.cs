namespace OreHaul.Content.Trucks;

/// <summary>
/// What a truck's driving components need beyond its parts: its name, which wheel's size sets the
/// gearing, its height and camera offset, metres, its prices, and its length and place
/// from the view's left edge for the camera, metres; and the ranges of its engine upgrade (hp) and
/// tank upgrade (litres) from the first level to the last; and, where it differs from the gearbox's
/// defaults, the gearbox upgrade's base speed range (km/h), from which the gear table is built.
/// </summary>
internal sealed record TruckSetup(
    string name,
    int driveWheel,
    float physicalHeight,
    Vector2 camOffset,
    Economy.TruckPrices prices,
    float length,
    float cameraXOffset,
    Vector2 engine,
    Vector2 tank,
    Vector2? gearbox = null);
