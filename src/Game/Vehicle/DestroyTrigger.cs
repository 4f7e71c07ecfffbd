namespace OreHaul.Game;

/// <summary>
/// A trigger area on a part of the truck that must not touch the ground, the cab roof at least. When the
/// road enters it, the truck is wrecked with an explosion and its sound, and the run ends three seconds
/// later. A truck is wrecked once: later contacts, of this trigger or of another on the same truck, do
/// nothing.
/// </summary>
public class DestroyTrigger : Behaviour
{
    private const string RoadTag = "road";
    /// <summary>Seconds of game time from the wreck to the game over.</summary>
    private const float WreckToGameOver = 3f;

    public Vehicle? vehicle;
    /// <summary>Removed from the scene on impact: the parts that would hang in the air once the truck has come apart.</summary>
    public GameObject[] destroyObjects = Array.Empty<GameObject>();
    /// <summary>Its object may start inactive.</summary>
    public ParticleSystem? explosion;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(RoadTag) || vehicle is null || vehicle.destroyed) return;
        vehicle.DestroyIt();
        foreach (var part in destroyObjects) Object.Destroy(part);
        var hub = GameObject.Find("Controller");
        if (explosion is not null)
        {
            explosion.Play();
            explosion.gameObject.SetActive(true);
            // The camera holds the truck by its rear corner, which after a back flip leaves the cab and
            // the blast off the view's left edge; the blast is what there is to see now.
            var camera = hub?.GetComponent<GameManager>()?.cameraFollowObject;
            if (camera is not null) camera.followMe = explosion.gameObject;
        }
        hub?.GetComponent<SoundManager>()?.PlayExplosion();
        StartCoroutine(LateGameOver(WreckToGameOver));
    }

    /// <summary>Wrecks the truck without the explosion and without ending the run.</summary>
    public void Destroy() => vehicle?.DestroyIt();

    public System.Collections.IEnumerator LateGameOver(float timeToGameOver)
    {
        yield return new WaitForSeconds(timeToGameOver);
        GameObject.Find("Controller")?.GetComponent<GameManager>()?.GameOver(false);
    }
}
