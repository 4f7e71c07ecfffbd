using OreHaul.Content.hud;
using OreHaul.Content.maps;

namespace OreHaul.Content.scenes;

/// <summary>
/// The menu the game opens on, until the garage with its truck and map carousels takes its place: the
/// Quarry's sky and hills behind the title and the starter truck, a button that loads a run behind a
/// progress bar, and one that quits.
/// </summary>
public static class MenuScene
{
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);
    private static readonly Vector2 ButtonSize = new(300, 76);

    public static IEnumerable<float> Build(Scene scene)
    {
        GameSounds.PrepareRunSoundsInBackground();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 6.75f;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        MapSky.Attach(cam, QuarryMap.SkyTop, QuarryMap.SkyHorizon);
        Backdrop();
        yield return 0.5f;

        var canvas = DrivingHud.ScaledCanvas("Menu", 0);
        var go = canvas.gameObject;
        DrivingHud.Label("Title", canvas, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(800, 110), 88, Amber).text = "Ore Haul";
        DrivingHud.Label("Map", canvas, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(600, 40), 28, Cream).text = "The Quarry";

        var sounds = Sounds(go);
        var loader = go.AddComponent<Loader>();
        Button(canvas, "Drive", new Vector2(-180, 90), () =>
        {
            sounds.TapOn();
            loader.LoadScene(SceneList.SampleScene);
        });
        Button(canvas, "Quit", new Vector2(180, 90), Application.Quit);
        LoadingPanel(canvas, loader);
        yield return 1f;
    }

    /// <summary>
    /// The tap of its buttons, at the stored sound volume. The menu theme waits for the garage: synthesising
    /// it here would put the menu's first frame past a second.
    /// </summary>
    private static MenuSoundsManager Sounds(GameObject menu)
    {
        var sounds = menu.AddComponent<MenuSoundsManager>();
        sounds.tapOn = Source(menu, "TapOn", GameSounds.tapOn);
        sounds.tapOff = Source(menu, "TapOff", GameSounds.tapOff);
        return sounds;
    }

    private static AudioSource Source(GameObject menu, string name, AudioClip clip)
    {
        var source = new GameObject(name, menu.transform).AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        return source;
    }

    /// <summary>The starter truck on a strip of the Quarry's road, its sky and its far and near hills.</summary>
    private static void Backdrop()
    {
        Sprite("Far", Art.Sprite("map/backdrop_far.svg", 70f, new Vector2(0.5f, 0f)), new Vector3(0f, -4f, 0f), "Background", 0);
        Sprite("Near", Art.Sprite("map/backdrop_near.svg", 60f, new Vector2(0.5f, 0f)), new Vector3(0f, -6f, 0f), "Background", 1);
        var edge = Art.TiledTexture("map/quarry_edge.svg");
        var road = Sprite("Road", new Sprite(edge, new Rect(0, 0, edge.width, edge.height), new Vector2(0.5f, 1f)), new Vector3(0f, -3.2f, 0f), "Road", 1);
        road.drawMode = SpriteDrawMode.Tiled;
        road.size = new Vector2(40f, 0.64f);
        var fill = Art.TiledTexture("map/quarry_fill.svg");
        var ground = Sprite("Ground", new Sprite(fill, new Rect(0, 0, fill.width, fill.height), new Vector2(0.5f, 1f), 80f), new Vector3(0f, -3.66f, 0f), "Road", 0);
        ground.drawMode = SpriteDrawMode.Tiled;
        ground.size = new Vector2(40f, 6f);
        Sprite("Truck", Art.Sprite("trucks/hauler_view.svg", 70f, new Vector2(0.5f, 0f)), new Vector3(-1f, -3.55f, 0f), "Vehicle", 0);
    }

    private static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 position, string layer, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }

    private static void Button(Canvas canvas, string caption, Vector2 position, Action onClick) =>
        DrivingHud.TextButton(canvas, caption, new Vector2(0.5f, 0f), position, ButtonSize, 34, Cream, onClick);

    /// <summary>Covers the menu while a run loads, its bar filling with the progress.</summary>
    private static void LoadingPanel(Canvas canvas, Loader loader)
    {
        var panel = DrivingHud.Panel("Loading", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 150));
        DrivingHud.Label("Caption", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 28), new Vector2(480, 44), 30, Cream).text = "Loading the Quarry…";
        loader.panel = panel.gameObject;
        loader.slider = DrivingHud.ProgressBar("Bar", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(440, 18), new Color(0f, 0f, 0f, 0.5f), Amber);
    }
}
