namespace OreHaul.Game;

/// <summary>
/// The ghost of the map's best run: a translucent copy of that run's truck, drawn from the truck
/// template's pictures and moved every frame to the poses the best run recorded at the same time since
/// its start (blended between samples). It has no body and no collider, so it never touches the physics;
/// it goes when its track ends. Shown while the setting <see cref="SettingKey"/> is on (the default).
/// </summary>
public class GhostTruck : Behaviour
{
    public const string SettingKey = "ghost";
    /// <summary>The ghost's tint: a pale blue, a little over half opaque.</summary>
    public static readonly Color Tint = new(0.7f, 0.9f, 1f, 0.55f);
    /// <summary>Drawn this far under the truck's own order, so the live truck stays in front.</summary>
    private const int OrderBelowTruck = 200;

    public GameManager? gameManager;
    /// <summary>The track to show; the best run of the map being driven when empty.</summary>
    public string trackPath = "";

    private GhostTrack? _track;
    private Transform[] _parts = Array.Empty<Transform>();
    private GameObject? _root;
    private int _step;

    public static bool shown => PlayerPrefs.GetInt(SettingKey, 1) != 0;

    /// <summary>The ghost's body <paramref name="part"/>, for tests and diagnostics; null without a ghost.</summary>
    public Transform? Part(int part) => (uint)part < (uint)_parts.Length ? _parts[part] : null;

    protected override void Start()
    {
        if (!shown || gameManager?.vehiclesManager is not { } catalogue) return;
        var track = GhostTrack.Load(trackPath.Length > 0 ? trackPath : RunReplays.GhostPath(RunReplays.currentMapId));
        if (track is null || (uint)track.truckId >= (uint)catalogue.vehicleInfos.Length) return;
        var template = catalogue.vehicleInfos[track.truckId].vehicle;
        if (template is null) return;
        var bodies = template.GetComponentsInChildren<Rigidbody2D>(true);
        if (bodies.Length != track.partCount) return;
        _track = track;
        Build(template, bodies);
    }

    /// <summary>One object a body, each holding copies of the pictures that move with that body.</summary>
    private void Build(GameObject template, Rigidbody2D[] bodies)
    {
        _root = new GameObject("Ghost");
        _parts = new Transform[bodies.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            var part = new GameObject("GhostPart" + i);
            part.transform.SetParent(_root.transform, false);
            var s = _track!.partScales[i];
            part.transform.localScale = new Vector3(s.X, s.Y, 1f);
            _parts[i] = part.transform;
        }
        foreach (var picture in template.GetComponentsInChildren<SpriteRenderer>(true))
        {
            int owner = Array.IndexOf(bodies, picture.GetComponentInParent<Rigidbody2D>());
            if (owner < 0 || picture.sprite is null) continue;
            var body = bodies[owner].transform;
            var copy = new GameObject("GhostPicture");
            copy.transform.SetParent(_parts[owner], false);
            copy.transform.localPosition = body.InverseTransformPoint(picture.transform.position);
            copy.transform.localRotation = Quaternion.Inverse(body.rotation) * picture.transform.rotation;
            copy.transform.localScale = DivideScale(picture.transform.lossyScale, body.lossyScale);
            var r = copy.AddComponent<SpriteRenderer>();
            r.sprite = picture.sprite;
            r.flipX = picture.flipX;
            r.drawMode = picture.drawMode;
            if (picture.drawMode != SpriteDrawMode.Simple) r.size = picture.size;
            r.color = new Color(picture.color.r * Tint.r, picture.color.g * Tint.g, picture.color.b * Tint.b, picture.color.a * Tint.a);
            r.sortingLayerName = picture.sortingLayerName;
            r.sortingOrder = picture.sortingOrder - OrderBelowTruck;
        }
        Place(0f);
    }

    private static Vector3 DivideScale(Vector3 a, Vector3 b) =>
        new(b.X != 0f ? a.X / b.X : a.X, b.Y != 0f ? a.Y / b.Y : a.Y, b.Z != 0f ? a.Z / b.Z : a.Z);

    protected override void FixedUpdate()
    {
        if (_track is not null) _step++;
    }

    protected override void Update()
    {
        if (_track is null) return;
        if (!Place(_step / (float)GhostTrack.SampleSteps))
        {
            // The best run ended here.
            Object.Destroy(_root!);
            _track = null;
        }
    }

    private bool Place(float sample)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            if (!_track!.Pose(sample, i, out var position, out float degrees)) return false;
            _parts[i].position = new Vector3(position, 0f);
            _parts[i].rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        }
        return true;
    }
}
