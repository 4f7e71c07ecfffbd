using System.Numerics;
using System.Text;
using OreHaul.Engine;
using OreHaul.Engine.MonoGame;

namespace OreHaul.Bench;

/// <summary>
/// A busy frame drawn whole at 1920×1080 on the GPU: 5,000 small sprites from atlased drawings (16 to 40
/// pixels, a fifth of them turned), 100 interface counters whose digits change every frame and three
/// spline hills. Each measured frame builds the draw list, draws it and waits for the GPU.
/// </summary>
public sealed class DrawFigures : FigureGroup
{
    private const int Width = 1920, Height = 1080;
    private const int SpriteCount = 5000, CounterCount = 100, HillCount = 3;
    /// <summary>Camera half height, world units: 100 pixels a unit at 1080 pixels.</summary>
    private const float OrthographicSize = 5.4f;

    public override IReadOnlyList<string> names { get; } = new[] { "draw.frame_ms", "draw.frame_p95_ms", "draw.frame_p99_ms", "draw.gpu_ms", "draw.alloc_bytes_per_frame", "draw.build_ms" };

    private readonly List<Text> _counters = new();
    private readonly StringBuilder _digits = new();
    private int _frame;

    public override IEnumerable<(string, double, string)> Run()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("Draw", Build) });
        Screen.SetSize(Width, Height);
        runner.LoadScene("Draw");
        runner.Tick(2);
        var gpu = SharedGpu.instance;
        var list = new DrawList();
        var frames = gpu.TimeFrames(list, warmup: 300, count: 300, BuildFrame);
        // The CPU's share of the frame: the rest is the GPU (the software rasteriser) filling pixels.
        double buildMs = Measure.MedianMs(() => BuildFrame(list), warmup: 30, count: 300);
        yield return ("draw.frame_ms", frames.medianMs, "ms");
        yield return ("draw.frame_p95_ms", frames.p95Ms, "ms");
        yield return ("draw.frame_p99_ms", frames.p99Ms, "ms");
        yield return ("draw.gpu_ms", frames.gpuMedianMs, "ms");
        yield return ("draw.alloc_bytes_per_frame", frames.allocatedBytesPerFrame, "B");
        yield return ("draw.build_ms", buildMs, "ms");
    }

    /// <summary>New digits on every counter, as a head-up display shows them, then the frame's list.</summary>
    private void BuildFrame(DrawList list)
    {
        _frame++;
        for (int i = 0; i < _counters.Count; i++)
        {
            _digits.Clear().Append("Load ").Append(_frame * 7 + i * 13).Append(" kg");
            _counters[i].SetText(_digits);
        }
        RenderPipeline.Build(list, Width, Height);
    }

    private IEnumerable<float> Build(Scene scene)
    {
        var art = Art.library;
        var sprites = new[]
        {
            art.Sprite("samples/crate.svg", pixelsPerUnit: 64),
            art.Sprite("samples/wheel.svg", pixelsPerUnit: 64),
            art.Sprite("samples/sign.svg", pixelsPerUnit: 96),
            art.Sprite("samples/ramp.svg", pixelsPerUnit: 96),
        };
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.orthographicSize = OrthographicSize;
        yield return 0.1f;

        var rng = new System.Random(11);
        float halfWidth = OrthographicSize * Width / Height;
        for (int i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject("sprite" + i);
            go.transform.position = new Vector3((rng.NextSingle() * 2f - 1f) * halfWidth, (rng.NextSingle() * 2f - 1f) * OrthographicSize, 0f);
            // One world unit is 100 pixels and every drawing is one unit across: 16 to 40 pixels.
            float size = 0.16f + rng.NextSingle() * 0.24f;
            go.transform.localScale = new Vector3(size, size, 1f);
            if (i % 5 == 0) go.transform.localEulerAngles = new Vector3(0f, 0f, rng.NextSingle() * 360f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprites[i % sprites.Length];
            r.sortingOrder = i % 7;
        }
        yield return 0.5f;

        var fill = art.TiledTexture("samples/dirt-fill.svg");
        var grass = Sprite.FromTexture(art.TiledTexture("samples/grass-edge.svg"), 64f);
        var profile = new SpriteShapeProfile { fillTexture = fill, fillPixelsPerUnit = 64f };
        profile.angleRanges.Add(new SpriteShapeAngleRange(20f, 160f, grass));
        for (int h = 0; h < HillCount; h++) Hill(profile, -halfWidth + h * 2f * halfWidth / HillCount, 2f * halfWidth / HillCount);
        yield return 0.7f;

        Counters(Font.defaultFont);
        yield return 1f;
    }

    private static void Hill(SpriteShapeProfile profile, float left, float width)
    {
        var go = new GameObject("hill");
        var shape = go.AddComponent<SpriteShapeController>();
        shape.spline.AddPoint(new Vector3(left, -OrthographicSize, 0f));
        const int top = 24;
        for (int i = 0; i < top; i++)
        {
            float t = i / (top - 1f);
            shape.spline.AddPoint(new Vector3(left + t * width, -3.5f + 1.5f * MathF.Sin(t * MathF.PI), 0f));
        }
        shape.spline.AddPoint(new Vector3(left + width, -OrthographicSize, 0f));
        shape.spriteShape = profile;
        go.AddComponent<SpriteShapeRenderer>().sortingLayerName = "Road";
    }

    /// <summary>Ten rows of ten counters over the top of the screen.</summary>
    private void Counters(Font font)
    {
        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        for (int i = 0; i < CounterCount; i++)
        {
            var go = new GameObject("counter" + i, canvasObject.transform);
            var rt = go.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
            rt.sizeDelta = new Vector2(180f, 30f);
            rt.anchoredPosition = new Vector2(10f + i % 10 * 190f, -10f - i / 10 * 34f);
            var text = go.AddComponent<Text>();
            text.font = font;
            text.fontSize = 20;
            text.text = "Load 0 kg";
            _counters.Add(text);
        }
    }
}
