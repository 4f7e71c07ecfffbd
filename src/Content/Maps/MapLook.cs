namespace OreHaul.Content.Maps;

/// <summary>
/// How a map looks, feels and sounds: its art (the road's fill, edge and back-ridge strips, the far and
/// near backdrop tiles and the menu picture, all under <c>map/</c>), the dust its wheels throw up, its
/// sky, whether it is driven at night, the grip of its ground and its music.
/// </summary>
internal sealed record MapLook(
    string fill,
    string edge,
    string ridge,
    string backdropFar,
    string backdropNear,
    string picture,
    Color dust,
    Color skyTop,
    Color skyHorizon,
    bool night,
    float groundFriction,
    DrivingScore music);
