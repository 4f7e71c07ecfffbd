namespace OreHaul.Game;

/// <summary>A testing aid: drops a copy of <see cref="spawnObject"/> wherever the pointer goes down.</summary>
public class SpawnerObject : Behaviour
{
    /// <summary>The template to drop.</summary>
    public GameObject? spawnObject;

    protected override void Start()
    {
        if (spawnObject is null) Debug.LogError("SpawnerObject on " + gameObject.name + " has no template to drop");
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || spawnObject is null) return;
        var cam = Camera.main;
        if (cam is null) return;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        Object.Instantiate(spawnObject, new Vector3(world.X, world.Y, 0f), Quaternion.Identity);
    }
}
