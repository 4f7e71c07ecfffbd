/*
 * Covers the floating label that shows a sum paid or earned: its text, colour, sound, drift and
 * lifetime. Each test makes its own Stage, whose scene supplies the camera the drift is measured
 * from, a SoundManager with the sale sound, and a label template. Show clones the template and
 * calls SetAndRun, which sets text, place and starting colour before any frame runs; Seconds then
 * moves time on in steps of 0.02 s.
 */
namespace OreHaul.Game.Tests;

public class MoneyUpTests
{
    private const float Step = 0.02f;
    private static readonly Color Minus = new(1f, 0f, 0f, 1f);
    private static readonly Color Plus = new(0f, 1f, 0f, 1f);

    private sealed class Stage : IDisposable
    {
        public readonly HeadlessRunner runner;
        /// <summary>
        /// Build assigns these three while the scene is set up, so they are usable once the
        /// constructor has returned.
        /// </summary>
        public Camera camera = null!;
        public AudioSource sold = null!;
        public MoneyUp template = null!;

        public Stage()
        {
            runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
            runner.LoadScene("T");
            runner.Tick(1, Step);
        }

        private IEnumerable<float> Build()
        {
            camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            camera.orthographicSize = 5f;
            camera.transform.position = new Vector3(3f, 4f, -10f);
            var hub = new GameObject("Controller");
            var sounds = hub.AddComponent<SoundManager>();
            sold = hub.AddComponent<AudioSource>();
            sold.playOnAwake = false;
            sold.clip = AudioClip.Create("sold", 48000, 1, 48000);
            sounds.soldOre = sold;
            var label = Templates.Create("Label");
            template = label.AddComponent<MoneyUp>();
            template.moneyText = label.AddComponent<Text>();
            template.minusColor = Minus;
            template.plusColor = Plus;
            yield return 1f;
        }

        public MoneyUp Show(int sum, Vector2 at)
        {
            var label = Object.Instantiate(template);
            label.SetAndRun(sum, at);
            return label;
        }

        /// <summary>
        /// Rounds instead of truncating, because a float quotient such as 0.5 / 0.02 can land just
        /// under 25 and would lose a frame.
        /// </summary>
        public void Seconds(float seconds) => runner.Tick((int)MathF.Round(seconds / Step), Step);

        public void Dispose() => runner.Dispose();
    }

    [Theory]
    // sum, text, a sale (green, with the sound) or a payment (red, silent)
    [InlineData(-250, "-250", false)]
    [InlineData(0, "+0", true)]
    [InlineData(28125, "+28125", true)]
    public void A_sum_fades_in_in_the_colour_of_its_sign_and_a_sale_sounds(int sum, string text, bool sale)
    {
        using var stage = new Stage();
        var label = stage.Show(sum, new Vector2(10f, 2f));
        var colour = sale ? Plus : Minus;
        Assert.Equal(text, label.moneyText!.text);
        // The colour of the sign is set at once with alpha 0; 30 frames later the label is fully
        // opaque. Zero goes the way of a sale.
        Assert.Equal(new Color(colour.r, colour.g, colour.b, 0f), label.moneyText.color);
        Assert.Equal(new Vector3(10f, 2f, 0f), label.transform.position);
        Assert.Equal(sale, stage.sold.isPlaying);

        stage.Seconds(0.6f);
        Assert.Equal(colour, label.moneyText.color);
    }

    [Fact]
    public void A_label_drifts_towards_the_corner_of_the_view_fades_out_after_0_9_s_and_is_gone_at_1_5_s()
    {
        using var stage = new Stage();
        var label = stage.Show(100, new Vector2(20f, -6f));
        stage.Seconds(Step);
        float s = 5f, aspect = stage.camera.aspect;
        Assert.Equal(new Vector2(-s, s * aspect), label.targetPos);
        Assert.Equal(new Vector2(3f, 4f), label.cameraPos);
        // targetPos is an offset from the camera: with size 5 and the camera at (3, 4), the target
        // in the world is (-2, 4 + 5 × aspect).
        var target = new Vector2(3f - s, 4f + s * aspect);

        float Gap() => Vector2.Distance(new Vector2(label.transform.position.X, label.transform.position.Y), target);
        float gap = Gap();
        stage.Seconds(0.5f);
        // A share of speed × delta time of the way every frame: (1 − 0.02)^25 of the gap is left.
        Assert.Equal(gap * MathF.Pow(0.98f, 25f), Gap(), 2);
        // The label is now 0.82 s old and still opaque. The two steps after this take it to 1.22
        // s, partly faded, and 1.62 s, past its end.
        stage.Seconds(0.3f);
        Assert.Equal(1f, label.moneyText!.color.a, 3);

        stage.Seconds(0.4f);
        Assert.InRange(label.moneyText.color.a, 0.01f, 0.8f);
        stage.Seconds(0.4f);
        // A destroyed engine object converts to false even though the C# reference is still set.
        Assert.False(label);
    }

    [Fact]
    public void A_sum_without_a_place_shows_below_the_view_centre()
    {
        using var stage = new Stage();
        var label = Object.Instantiate(stage.template);
        label.SetAndRun(5);
        // No frame has run since SetAndRun, so the call itself has to place the label. The y value
        // is minus the orthographic size, 5, times the aspect.
        Assert.Equal(new Vector3(0f, -5f * stage.camera.aspect, 0f), label.transform.position);
    }
}
