namespace OreHaul.Game;

/// <summary>
/// The dashboard kit's compass for a side view: an inclinometer. A small truck turns with the truck's
/// pitch over a line that lies at the slope of the road ahead of its nose, and the readout gives both in
/// whole degrees, up positive ("Pitch 4° · Ahead 12°"). The road is found by two rays down in front of
/// the truck, a few times a second; the readout is rebuilt in place, only when a whole degree changes.
/// </summary>
public class Inclinometer : Behaviour
{
    /// <summary>Seconds between two looks at the road ahead.</summary>
    private const float LookSeconds = 0.1f;
    /// <summary>The greatest angle the icons are turned to, degrees: steeper reads in the text only.</summary>
    private const float ShownLimit = 60f;

    public GameManager? gameManager;
    /// <summary>Turned by the truck's pitch.</summary>
    public RectTransform? truckIcon;
    /// <summary>Turned by the slope of the road ahead.</summary>
    public RectTransform? roadLine;
    public Text? readout;
    /// <summary>Where the road's slope is taken, metres ahead of the truck's nose: between these two points.</summary>
    public float nearAhead = 3f, farAhead = 11f;
    /// <summary>The height above the truck the rays down to the road start from, metres.</summary>
    public float rayHeight = 40f;
    /// <summary>Layers the rays pass through (the truck's).</summary>
    public int ignoredLayers;

    /// <summary>The truck's pitch and the road's slope ahead as shown, whole degrees, up positive.</summary>
    public int pitch { get; private set; }
    public int slope { get; private set; }

    private readonly System.Text.StringBuilder _line = new(32);
    private int _shownPitch = int.MinValue, _shownSlope = int.MinValue;
    private float _untilLook;
    private float _slopeDegrees;

    protected override void Update()
    {
        var truck = gameManager?.vehicleScript;
        if (truck is null) return;
        float pitchDegrees = Mathf.DeltaAngle(0f, truck.transform.eulerAngles.Z);
        _untilLook -= Time.unscaledDeltaTime;
        if (_untilLook <= 0f)
        {
            _untilLook = LookSeconds;
            if (RoadSlope(truck, out float degrees)) _slopeDegrees = degrees;
        }
        pitch = (int)MathF.Round(pitchDegrees);
        slope = (int)MathF.Round(_slopeDegrees);
        if (truckIcon is not null) truckIcon.transform.localEulerAngles = new Vector3(0f, 0f, Mathf.Clamp(pitchDegrees, -ShownLimit, ShownLimit));
        if (roadLine is not null) roadLine.transform.localEulerAngles = new Vector3(0f, 0f, Mathf.Clamp(_slopeDegrees, -ShownLimit, ShownLimit));
        if (pitch == _shownPitch && slope == _shownSlope) return;
        _shownPitch = pitch;
        _shownSlope = slope;
        _line.Clear();
        _line.Append("Pitch ").Append(pitch).Append("° · Ahead ").Append(slope).Append('°');
        readout?.SetText(_line);
    }

    /// <summary>The slope between the road's surface at two points ahead of the nose, degrees; false where either has no road under it.</summary>
    private bool RoadSlope(Vehicle truck, out float degrees)
    {
        degrees = 0f;
        var at = truck.transform.position;
        float nose = at.X + truck.carSize.X;
        if (!Surface(nose + nearAhead, at.Y, out float near) || !Surface(nose + farAhead, at.Y, out float far)) return false;
        degrees = MathF.Atan2(far - near, farAhead - nearAhead) * Mathf.Rad2Deg;
        return true;
    }

    /// <summary>The road's surface under <paramref name="x"/>; the stations' trigger areas over it are passed through.</summary>
    private bool Surface(float x, float truckY, out float y)
    {
        bool triggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        var hit = Physics2D.Raycast(new Vector2(x, truckY + rayHeight), -Vector2.UnitY, 2f * rayHeight, ~ignoredLayers);
        Physics2D.queriesHitTriggers = triggers;
        y = hit.point.Y;
        return hit.collider is not null;
    }
}
