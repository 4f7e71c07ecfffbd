namespace OreHaul.Content.scenes;

/// <summary>A scene with only a camera, standing in until the scene's own builder exists.</summary>
public static class PlaceholderScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(0.36f, 0.62f, 0.86f);
        camera.transform.position = new Vector3(0f, 0f, -10f);
        yield return 1f;
    }
}
