/*
 * Times the drawing of one fixed draw list, with no game scene and no build callback handed to the
 * timer, so the list is built once before the timed frames. BuildFrame fills it from seeded random
 * numbers, with Noise making the textures, AtlasSprite the small turned quads and Fill the large
 * tiled ones. The seeds and the order of the random calls decide the picture, so changing either
 * makes new figures incomparable with earlier ones.
 */
using System.Numerics;
using OreHaul.Engine;
using OreHaul.Engine.MonoGame;

namespace OreHaul.Bench;

/// <summary>
/// The GPU draw-list renderer alone, offscreen at 1920×1080: 5,000 sprites from one atlas interleaved with
/// 20 batches of other textures (fills drawn wrapped), as a busy frame would hand it over.
/// </summary>
public sealed class BackendFigures : FigureGroup
{
    private const int Width = 1920, Height = 1080;
    private const int AtlasQuads = 5000, OtherBatches = 20, QuadsPerOtherBatch = 8;
    private const int AtlasSize = 1024, AtlasCells = 16, OtherTextureSize = 128;

    public override IReadOnlyList<string> names { get; } = new[] { "backend.frame_ms", "backend.alloc_bytes_per_frame" };

    public override IEnumerable<(string, double, string)> Run()
    {
        var list = BuildFrame();
        var gpu = SharedGpu.instance;
        var frames = gpu.TimeFrames(list, warmup: 30, count: 200);
        yield return ("backend.frame_ms", frames.medianMs, "ms");
        yield return ("backend.alloc_bytes_per_frame", frames.allocatedBytesPerFrame, "B");
    }

    private static DrawList BuildFrame()
    {
        var atlas = Noise(AtlasSize, 1);
        var others = new Texture2D[OtherBatches];
        for (int i = 0; i < others.Length; i++) others[i] = Noise(OtherTextureSize, 100 + i);

        var list = new DrawList { clearColor = new Color(0.36f, 0.62f, 0.86f) };
        list.Begin(Width, Height);
        var random = new System.Random(7);
        // Integer division gives 5000 / 21 = 238 sprites a run. The first twenty runs draw 4760
        // and the last one takes the remaining 240, so the total stays exactly AtlasQuads. One
        // more atlas run than other batches puts each of those batches between two atlas runs.
        int perRun = AtlasQuads / (OtherBatches + 1);
        int drawn = 0;
        for (int run = 0; run <= OtherBatches; run++)
        {
            list.SetState(atlas);
            int count = run == OtherBatches ? AtlasQuads - drawn : perRun;
            for (int q = 0; q < count; q++) AtlasSprite(list, random);
            drawn += count;
            if (run == OtherBatches) break;
            // Even batches wrap and odd ones clamp, so the sampler mode changes along with the
            // texture.
            list.SetState(others[run], run % 2 == 0 ? SamplerMode.LinearWrap : SamplerMode.LinearClamp);
            for (int q = 0; q < QuadsPerOtherBatch; q++) Fill(list, random);
        }
        return list;
    }

    /// <summary>A rotated sprite of one atlas cell, 24 to 72 pixels, somewhere on the screen.</summary>
    private static void AtlasSprite(DrawList list, System.Random random)
    {
        float size = 24f + random.NextSingle() * 48f;
        var centre = new Vector2(random.NextSingle() * Width, random.NextSingle() * Height);
        float angle = random.NextSingle() * MathF.Tau;
        var right = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (size / 2f);
        // A quarter turn of right with the same length, which keeps the sprite square at any
        // angle.
        var up = new Vector2(-right.Y, right.X);
        int cell = random.Next(AtlasCells * AtlasCells);
        float cellUv = 1f / AtlasCells;
        // Column and row come from integer arithmetic before the scaling: cell 37 is column 5, row
        // 2, so uv0 is (0.3125, 0.125).
        var uv0 = new Vector2(cell % AtlasCells * cellUv, cell / AtlasCells * cellUv);
        var uv1 = uv0 + new Vector2(cellUv, cellUv);
        var c = DrawVertex.Premultiply(new Color(1f, 1f, 1f, 0.5f + random.NextSingle() * 0.5f));
        list.AddQuad(
            new DrawVertex(centre - right - up, c, uv0),
            new DrawVertex(centre + right - up, c, new Vector2(uv1.X, uv0.Y)),
            new DrawVertex(centre + right + up, c, uv1),
            new DrawVertex(centre - right + up, c, new Vector2(uv0.X, uv1.Y)));
    }

    /// <summary>A 300×120 pixel fill tiled four times across.</summary>
    private static void Fill(DrawList list, System.Random random)
    {
        // The range stops one fill short of the right and far edges, so the whole quad lands on
        // the screen.
        var p = new Vector2(random.NextSingle() * (Width - 300), random.NextSingle() * (Height - 120));
        var c = DrawVertex.Premultiply(Color.white);
        // Four tiles over 300 pixels make 75 pixels a tile, and 120 / 75 = 1.6 tiles the other way
        // keeps them square.
        list.AddQuad(
            new DrawVertex(p, c, Vector2.Zero),
            new DrawVertex(p + new Vector2(300f, 0f), c, new Vector2(4f, 0f)),
            new DrawVertex(p + new Vector2(300f, 120f), c, new Vector2(4f, 1.6f)),
            new DrawVertex(p + new Vector2(0f, 120f), c, new Vector2(0f, 1.6f)));
    }

    private static Texture2D Noise(int size, int seed)
    {
        var random = new System.Random(seed);
        var texture = new Texture2D(size, size);
        var pixels = new Color32[size * size];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)(128 + random.Next(128)));
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
