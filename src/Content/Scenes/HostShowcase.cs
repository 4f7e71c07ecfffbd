using OreHaul.Content.Scenes.Showcase;

namespace OreHaul.Content.Scenes;

/// <summary>
/// A development scene that puts the host's features side by side at 1280×720, for judging by eye:
/// world exhibits along the top, a spline hill with bodies along the bottom, every widget on a panel at
/// the right, and an engine sound whose speed the panel's slider sets.
/// </summary>
public static class HostShowcase
{
    public const string Name = "HostShowcase";

    private static readonly Color Sky = new(0.62f, 0.82f, 0.95f);

    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.backgroundColor = Sky;
        // 100 pixels a unit at 720 pixels high: the world spans x −6.4 to 6.4, the panel covers x > 1.3.
        cam.orthographicSize = 3.6f;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        yield return 0.1f;

        ShowcaseWorld.BuildTiltedSprite(new Vector3(-5.2f, 2.5f, 0f));
        ShowcaseWorld.BuildSkewedChild(new Vector3(-3.3f, 2.5f, 0f));
        ShowcaseWorld.BuildLine(new Vector3(-0.4f, 2.5f, 0f), 2.6f);
        var fountain = ShowcaseWorld.BuildFountain(new Vector3(-3.2f, 0f, 0f));
        yield return 0.4f;

        ShowcaseHill.Build(-6.6f, 1.3f);
        yield return 0.7f;

        var sound = new GameObject("Engine Sound").AddComponent<EngineSoundSynth>();
        sound.rpm = 2400f;
        sound.masterVolume = 0.3f;
        ShowcasePanel.Build(fountain, sound);
        yield return 1f;
    }
}
