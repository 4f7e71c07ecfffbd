using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>The gameplay scene in a window of a given size, settled for a while, the world rectangle its camera shows and the stretch of it the truck takes.</summary>
internal static class WindowRun
{
    public const float Step = 0.02f;

    public static (HeadlessRunner runner, GameManager game) Start(int width, int height, float settleSeconds, int carId = 0)
    {
        var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        if (carId != 0)
        {
            PlayerPrefs.SetInt(ProgressKeys.CarId, carId);
            // Every truck but the first is bought before it is driven.
            foreach (var truck in new[] { Content.Trucks.CrawlerTemplate.Name, Content.Trucks.RunnerTemplate.Name, Content.Trucks.TitanTemplate.Name, Content.Trucks.RoadtrainTemplate.Name })
                PlayerPrefs.SetInt(ProgressKeys.Lock(truck), 0);
        }
        Screen.SetSize(width, height);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick((int)(settleSeconds / Step), Step);
        return (runner, GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!);
    }

    public static Rect View(Camera cam)
    {
        float h = cam.orthographicSize, w = h * cam.aspect;
        var c = cam.transform.position;
        return Rect.MinMaxRect(c.X - w, c.Y - h, c.X + w, c.Y + h);
    }

    /// <summary>The leftmost and rightmost x the truck's drawings reach, trailer included.</summary>
    public static (float tail, float nose) Extent(Vehicle truck)
    {
        float tail = float.MaxValue, nose = float.MinValue;
        foreach (var r in truck.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!r.enabled || r.sprite is null) continue;
            var b = r.bounds;
            tail = MathF.Min(tail, b.xMin);
            nose = MathF.Max(nose, b.xMax);
        }
        return (tail, nose);
    }
}
