using OreHaul.Content.Garage;
using OreHaul.Content.Hud;

namespace OreHaul.Content.Scenes;

/// <summary>
/// The scene the application opens with, built in a moment before the window shows: a camera, the
/// loading screen (the garage's dialog with a progress bar) and the behaviour that forwards to the menu,
/// or to the scene <see cref="Open"/> was given, building it in the background.
/// </summary>
public static class StartScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(0f, 0f, 0f);
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var owner = new GameObject("Splash");
        // The loader first: it hides its panel as it starts, and the splash shows it as it starts the load.
        var loader = LoadingScreen(owner);
        owner.AddComponent<SplashBehavior>().loader = loader;
        yield return 1f;
    }

    /// <summary>
    /// Loads the start scene now, pointed at <paramref name="target"/> (the garage menu when null), and
    /// starts reading the art that scene used last time from the disk cache, while the window opens.
    /// </summary>
    public static void Open(string? target)
    {
        SceneManager.LoadSceneNow(SceneList.StartScene);
        if (target is not null) GameObject.Find("Splash")!.GetComponent<SplashBehavior>()!.sceneName = target;
        Art.PrepareInBackground(target ?? SceneList.MenuScene);
    }

    private static Loader LoadingScreen(GameObject owner)
    {
        var canvas = DrivingHud.ScaledCanvas("Loading", 0);
        var loader = owner.AddComponent<Loader>();
        var (root, panel) = GarageWidgets.Dialog(canvas, "LoadingPanel", new Vector2(520, 160), "");
        GarageWidgets.Label(panel, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(480, 44), 30, GarageWidgets.Cream).text = "Loading…";
        loader.panel = root;
        loader.slider = Widgets.ProgressBar("Bar", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(440, 18), new Color(0f, 0f, 0f, 0.5f), GarageWidgets.Amber);
        return loader;
    }
}
