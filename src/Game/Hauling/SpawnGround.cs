namespace OreHaul.Game;

/// <summary>
/// A testing aid: while switched on and the pointer is held, drops paid ore every frame under the pointer,
/// a random one of <see cref="grounds"/> each time.
/// </summary>
public class SpawnGround : Behaviour
{
    public GameManager? gameManager;
    /// <summary>Ore templates, each carrying an <see cref="Ore"/>.</summary>
    public GameObject[] grounds = Array.Empty<GameObject>();
    /// <summary>Where the main camera stood at start.</summary>
    public Vector2 cameraStartPos;

    private bool _isSpawning;
    /// <summary>Stones dropped so far.</summary>
    private int _spawned;
    /// <summary>The first template's body mass, tonnes.</summary>
    private float _mass;

    public int spawned => _spawned;
    public float firstMass => _mass;

    protected override void Start()
    {
        gameManager = GameObject.Find("Controller")?.GetComponent<GameManager>();
        var cam = Camera.main;
        if (cam is not null) cameraStartPos = new Vector2(cam.transform.position.X, cam.transform.position.Y);
        if (grounds.Length > 0) _mass = (grounds[0].GetComponent<Rigidbody2D>()?.mass ?? 0f) * 0.001f;
        foreach (var template in grounds)
        {
            if (template.GetComponent<Ore>() is null)
                Debug.LogError("SpawnGround on " + gameObject.name + ": the template " + template.name + " carries no Ore and is never dropped");
        }
    }

    /// <summary>Bound to a toggle; the toggle's value is not needed, each change flips the spawner.</summary>
    public void IsSpawnChange(bool value) => _isSpawning = !_isSpawning;

    protected override void Update()
    {
        if (!_isSpawning || grounds.Length == 0 || gameManager is null || !Input.GetMouseButton(0)) return;
        var cam = Camera.main;
        if (cam is null) return;
        var template = grounds[Random.Range(0, grounds.Length)];
        var ore = template.GetComponent<Ore>();
        if (ore is null || !gameManager.ReduceMoney(ore.basicPrice)) return;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        Object.Instantiate(template, new Vector3(world.X, world.Y, 0f), Quaternion.Identity);
        _spawned++;
    }
}
