namespace OreHaul.Content.Scenes;

/// <summary>The scene the application opens with: a camera and the behaviour that forwards to the menu.</summary>
public static class StartScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(0f, 0f, 0f);
        camera.transform.position = new Vector3(0f, 0f, -10f);
        new GameObject("Splash").AddComponent<SplashBehavior>();
        yield return 1f;
    }
}
