namespace OreHaul.Game;

/// <summary>
/// Samples the truck's bodies every <see cref="GhostTrack.SampleSteps"/> physics steps from the run's
/// start, reading their transforms only; the run's end keeps the track as the map's ghost when the run
/// is the map's best.
/// </summary>
public class GhostRecorder : Behaviour
{
    public GameManager? gameManager;

    private Transform[] _parts = Array.Empty<Transform>();
    private int _step;

    public GhostTrack? track { get; private set; }

    protected override void Start()
    {
        var truck = gameManager?.vehicle;
        if (truck is null) return;
        var bodies = truck.GetComponentsInChildren<Rigidbody2D>(true);
        _parts = new Transform[bodies.Length];
        var scales = new Vector2[bodies.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            _parts[i] = bodies[i].transform;
            var s = _parts[i].lossyScale;
            scales[i] = new Vector2(s.X, s.Y);
        }
        track = new GhostTrack(gameManager!.currentVehicle, scales, forRecording: true);
    }

    protected override void FixedUpdate()
    {
        if (track is null || track.full) return;
        if (_step++ % GhostTrack.SampleSteps != 0) return;
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i].position;
            track.Add(new Vector2(p.X, p.Y), _parts[i].eulerAngles.Z);
        }
    }
}
