/*
 * Builds a money label from its template in a scene holding only a camera, runs it with a negative
 * sum, and checks its text, sorting layer, place and letter height after one frame.
 */
using OreHaul.Content.Stations;

namespace OreHaul.Content.Tests.Stations;

public sealed class MoneyLabelTests
{
    [Fact]
    public void A_label_from_the_template_shows_its_sum_in_front_of_the_world_where_it_was_run()
    {
        MoneyUp label = null!;
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("World", _ =>
            {
                new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                label = Object.Instantiate(MoneyLabel.Template());
                label.SetAndRun(-630, new Vector2(12f, 4f));
                return new[] { 1f };
            }),
        });
        runner.LoadScene("World");
        runner.Tick();

        Assert.Equal("-630", label.moneyText!.text);
        // Single also fails if the label draws through more than one world canvas.
        var drawn = Assert.Single(Renderer.active.OfType<WorldCanvasRenderer>());
        Assert.Equal("UI", drawn.sortingLayerName);
        Assert.InRange(drawn.bounds.center.X, 11f, 13f);
        Assert.InRange(drawn.bounds.center.Y, 3f, 5f);
        // Legible from the gameplay camera's 13.5 m tall view, without covering the truck.
        float letters = label.moneyText.fontSize * label.transform.localScale.Y;
        Assert.InRange(letters, 0.4f, 1f);
    }
}
