namespace OreHaul.Content.trucks;

/// <summary>
/// What a truck's driving components need beyond its parts: its name, which wheel's size sets the
/// gearing, its height and camera offset, metres, its lock state and price, and its length and place
/// from the view's left edge for the camera, metres; and the ranges of its engine upgrade (hp), gearbox
/// upgrade (its top-gear speed figure, whose first value is also the gear table's base speed) and tank
/// upgrade (litres) from the first level to the last.
/// </summary>
internal sealed record TruckSetup(
    string name,
    int driveWheel,
    float physicalHeight,
    Vector2 camOffset,
    bool startUnlock,
    int price,
    float length,
    float cameraXOffset,
    Vector2 engine,
    Vector2 gearbox,
    Vector2 tank);
