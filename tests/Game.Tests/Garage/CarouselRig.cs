/*
 * Builds a garage scene with a working map carousel and gives tests a short way to drive it. The
 * constructor makes the camera and maps first, lets the caller set stored values, then builds the
 * scroll view and wakes the carousel once its fields are filled. Tests move it through Release or
 * the carousel's own Step, advance it with Tick, and read x to see where the row came to rest.
 * Disposing the rig ends its runner.
 */
namespace OreHaul.Game.Tests;

/// <summary>
/// A map carousel of <see cref="maps"/> entries on a scroll view, panels 400 wide with a gap of
/// <see cref="CarouselRig.Gap"/>: panel i is centred when the content's x is −500·i. Map 0 is free,
/// map i costs 1,000·(i + 1). The camera shows 100 pixels per world unit.
/// </summary>
internal sealed class CarouselRig : IDisposable
{
    public const int Gap = 100;
    /// <summary>
    /// Holds for the default gap only: a rig built with another panOffset has its panels 400 +
    /// panOffset apart.
    /// </summary>
    public const float Pitch = 400 + Gap;
    public const float Step = 0.02f;

    public readonly HeadlessRunner runner = new(new[]
    {
        new SceneDefinition("Garage", _ => Array.Empty<float>()),
        new SceneDefinition("MapChoice", _ => Array.Empty<float>()),
    });
    public readonly ScrollMaps carousel;
    public readonly ScrollRect scroll;
    public readonly RectTransform content;
    public readonly MapsManager maps;

    /// <summary>
    /// beforeBuild runs once the maps exist but before the carousel does, which is the moment to
    /// store a chosen map or a lock that the carousel reads as it opens.
    /// </summary>
    public CarouselRig(int count = 5, int panOffset = Gap, Action? beforeBuild = null)
    {
        runner.LoadScene("Garage");
        Screen.SetSize(1280, 720);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Half the view's height in world units: 7.2 units over 720 pixels gives the 100 pixels
        // per unit that tap distances are measured by.
        camera.orthographicSize = 3.6f;
        camera.transform.position = new Vector3(0f, 0f, -10f);

        var holder = new GameObject("Maps");
        maps = holder.AddComponent<MapsManager>();
        maps.roads = new MapRoad[count];
        for (int i = 0; i < count; i++)
        {
            var road = new GameObject("Map" + i, holder.transform).AddComponent<MapRoad>();
            road.mapName = "Map" + i;
            road.startUnlock = i == 0;
            road.price = 1000 * (i + 1);
            maps.roads[i] = road;
        }
        beforeBuild?.Invoke();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var view = new GameObject("View", canvas.transform).AddComponent<RectTransform>();
        view.sizeDelta = new Vector2(1280, 720);
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        // Unrestricted keeps the scroll view from pulling the content back at its ends, so any
        // movement seen after a release comes from the carousel or from inertia.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        scroll.content = content;

        // On an inactive object Awake and OnEnable wait, so the carousel wakes only after its
        // maps, panel template and speeds are set. Added to an active object it would wake with
        // them empty.
        content.gameObject.SetActive(false);
        carousel = content.gameObject.AddComponent<ScrollMaps>();
        carousel.mapsManager = maps;
        carousel.panel = PanelTemplate();
        carousel.panOffset = panOffset;
        carousel.scaleOffset = 0.6f;
        carousel.speed = 8f;
        carousel.scaleSpeed = 6f;
        carousel.scrollRect = scroll;
        content.gameObject.SetActive(true);
        Tick(1);
    }

    private static GameObject PanelTemplate()
    {
        var go = Templates.Create("TestPanel");
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(400, 200);
        go.AddComponent<SpriteRenderer>();
        var panel = go.AddComponent<Panel>();
        var overlay = new GameObject("Lock", go.transform);
        overlay.AddComponent<RectTransform>();
        var price = overlay.AddComponent<LockPrice>();
        price.priceText = new GameObject("Price", overlay.transform).AddComponent<Text>();
        panel.lockPrice = price;
        panel.lockPanel = overlay;
        return go;
    }

    public float x => content.anchoredPosition.X;

    public void Tick(int steps) => runner.Tick(steps, Step);

    /// <summary>A release of the content at <paramref name="at"/> moving at <paramref name="velocity"/> canvas units per second.</summary>
    public void Release(float at, float velocity)
    {
        // Position and velocity are set between the two calls, as a drag would leave them, so the
        // carousel already finds both when the release is reported.
        carousel.Scrolling(true);
        content.anchoredPosition = new Vector2(at, 0f);
        scroll.velocity = new Vector2(velocity, 0f);
        carousel.Scrolling(false);
    }

    public void Dispose() => runner.Dispose();
}
