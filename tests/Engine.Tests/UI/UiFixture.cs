namespace OreHaul.Engine.Tests.UI;

/// <summary>A live empty scene at 1280×720 with the shipped font, and a pointer to drive it frame by frame.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        runner.LoadScene("T");
        Font.defaultFont = TestFonts.regular;
    }

    public HeadlessRunner runner { get; }

    public Canvas AddCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// <summary>A rectangle centred at <paramref name="centre"/> relative to its parent's centre.</summary>
    public static RectTransform AddRect(string name, Component parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static Image AddImage(string name, Component parent, Vector2 centre, Vector2 size) =>
        AddRect(name, parent, centre, size).gameObject.AddComponent<Image>();

    /// <summary>Screen pixels of a point given relative to the window's centre.</summary>
    public static Vector2 Screen(float x, float y) => new(640f + x, 360f + y);

    public void Down(Vector2 p)
    {
        Input.SetPointer(p, true);
        Input.SetPointerButton(0, true);
        runner.Tick();
    }

    public void Move(Vector2 p)
    {
        Input.SetPointer(p, true);
        runner.Tick();
    }

    public void Up(Vector2 p)
    {
        Input.SetPointer(p, true);
        Input.SetPointerButton(0, false);
        runner.Tick();
    }

    public void Click(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    public void Dispose() => runner.Dispose();
}
