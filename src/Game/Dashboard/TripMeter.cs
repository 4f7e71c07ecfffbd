namespace OreHaul.Game;

/// <summary>
/// The trip meter's line of the next station: its name and how far ahead it is, "Station 2 · 340 m". A
/// buying station's distance is counted from the dump body's rear to the stop mark on its deck, so that
/// it reaches "0 m" exactly where the tip prompt appears; the start platform, the silo, is "here" while
/// the truck stands on it. A station is the middle of a gap between two segments of the course. The text
/// is rebuilt in place, only when the whole metres change.
/// </summary>
public class TripMeter : Behaviour
{
    public const string StartName = "Silo";

    public GameManager? gameManager;
    public Map? map;
    public Text? nextStationText;

    private readonly System.Text.StringBuilder _line = new(32);
    private int _shownStation = -1, _shownMetres = -1;
    private GameObject? _platform;
    private Collider2D? _area;
    private TipperBody? _body;
    private Collider2D? _load;

    protected override void Update()
    {
        if (gameManager is null || map is null || nextStationText is null || map.allDistancesSum <= 0f) return;
        var (station, ahead) = NextStation(gameManager.courseDistance, map.betweenDistance, map.averageDistance, map.allDistancesSum);
        if (station > 0) ahead = MathF.Max(0f, ahead + MarkAfterMiddle() - RearAfterRoot());
        int metres = (int)MathF.Ceiling(ahead);
        if (station == _shownStation && metres == _shownMetres) return;
        _shownStation = station;
        _shownMetres = metres;
        _line.Clear();
        if (station == 0) _line.Append(StartName);
        else _line.Append("Station ").Append(station);
        _line.Append(" · ");
        if (station == 0 && metres <= 0) _line.Append("here");
        else _line.Append(metres).Append(" m");
        nextStationText.SetText(_line);
    }

    /// <summary>How far the stop mark lies past the middle of its platform, metres; the same on every platform.</summary>
    private float MarkAfterMiddle()
    {
        var platform = map!.between;
        if (platform is null) return 0f;
        if (!ReferenceEquals(platform, _platform))
        {
            _platform = platform;
            _area = StopMark.UnloadArea(platform);
        }
        return _area is null ? 0f : StopMark.MarkX(_area) - platform.transform.position.X;
    }

    /// <summary>How far the dump body's rear stands past the truck's root, metres (negative behind it); 0 without a body.</summary>
    private float RearAfterRoot()
    {
        var truck = gameManager!.vehicleScript;
        if (truck is null || truck.tipperBodies.Count == 0) return 0f;
        var body = truck.tipperBodies[0];
        if (!ReferenceEquals(body, _body))
        {
            _body = body;
            _load = StopMark.Load(body);
        }
        return _load is null ? 0f : _load.bounds.xMin - truck.transform.position.X;
    }

    /// <summary>
    /// The first station whose platform the truck at course distance <paramref name="d"/> has not yet
    /// left, and the metres to its middle (0 on the platform). Station m lies in bunch m / 3, in gap
    /// m % 3, whose middle is half a gap past the chunks before it.
    /// </summary>
    public static (int station, float ahead) NextStation(float d, float gap, float[] chunks, float bunch)
    {
        int perBunch = chunks.Length;
        if (perBunch == 0 || bunch <= 0f) return (0, 0f);
        int n = Math.Max(0, (int)MathF.Floor(d / bunch));
        float before = n * bunch;
        for (int m = n * perBunch; ; m++)
        {
            float middle = before + 0.5f * gap;
            if (d <= middle + 0.5f * gap) return (m, MathF.Max(0f, middle - d));
            before += chunks[m % perBunch];
        }
    }
}
