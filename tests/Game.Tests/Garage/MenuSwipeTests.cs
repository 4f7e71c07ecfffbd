/*
 * Checks that a swipe list enlarges the child its scrollbar's value points at while the pointer is
 * held, and shrinks the siblings. The test holds the pointer for 200 ticks in a headless scene,
 * then reads the children's scales and the log.
 */
namespace OreHaul.Game.Tests;

public class MenuSwipeTests
{
    [Theory]
    // children, scrollbar value held: child enlarged (−1 none)
    [InlineData(1, 0f, -1)]
    [InlineData(3, 0f, 0)]
    [InlineData(3, 0.45f, 1)]
    [InlineData(3, 0.8f, 2)]
    public void The_child_under_the_held_scrollbar_grows_and_the_others_shrink(int children, float value, int chosen)
    {
        using var host = new HeadlessRunner(new[] { new SceneDefinition("Garage", _ => Array.Empty<float>()) });
        host.LoadScene("Garage");
        var bar = new GameObject("Bar");
        bar.AddComponent<RectTransform>();
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.value = value;
        var list = new GameObject("List");
        for (int i = 0; i < children; i++) new GameObject("Item" + i, list.transform);
        list.AddComponent<MenuSwipe>().scrollbar = bar;

        Input.SetPointerButton(0, true);
        host.Tick(200);
        Input.SetPointerButton(0, false);

        for (int i = 0; i < children; i++)
        {
            float scale = list.transform.GetChild(i).localScale.X;
            // A single child has nothing to swipe to, so it keeps exactly scale 1 and no selection
            // is logged.
            if (chosen < 0) Assert.Equal(1f, scale);
            else if (i == chosen) Assert.True(scale > 1.1f, $"item {i} at {scale}");
            else Assert.True(scale < 0.9f, $"item {i} at {scale}");
        }
        // One line after 200 held ticks: the choice is logged when it is made, not on every frame.
        Assert.Equal(chosen < 0 ? 0 : 1, host.log.lines.Count(l => l.message.StartsWith("Current Selected Level", StringComparison.Ordinal)));
    }
}
