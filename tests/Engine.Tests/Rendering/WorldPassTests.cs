/*
 * Checks which sprites the world pass draws, in what order, and on what background colour. Marked
 * tints each sprite with its own red value, DrawOrder builds a frame and reads those values back,
 * and the tests compare the resulting sequence. A tagged main camera is created before the frame
 * is built. The last test checks that cloning carries over the settings that drawing depends on.
 */
namespace OreHaul.Engine.Tests.Rendering;

public class WorldPassTests
{
    private static Camera MainCamera()
    {
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        // The camera sits at z = −10 and the sprites in front of it, so a greater z means farther
        // away.
        cam.transform.position = new Vector3(0f, 0f, -10f);
        return cam;
    }

    /// <summary>Each renderer is tinted with its own red value, so the draw order reads off the vertex colours.</summary>
    private static SpriteRenderer Marked(byte mark, string layer, int order, float z)
    {
        var r = RenderScene.SpriteAt("r" + mark, new Vector3(0f, 0f, z), RenderScene.Square());
        // Full alpha matters: vertex colours are premultiplied, and a lower alpha would change the
        // mark.
        r.color = new Color32(mark, 0, 0, 255);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static byte[] DrawOrder()
    {
        var list = new DrawList();
        RenderPipeline.Build(list, 320, 200);
        var v = list.vertices;
        // These sprites are plain quads of four vertices, so the first vertex of each group
        // carries the mark. Sliced or tiled sprites would break this count.
        var marks = new byte[v.Length / 4];
        for (int i = 0; i < marks.Length; i++) marks[i] = v[4 * i].color.r;
        return marks;
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_distance_and_otherwise_as_enabled()
    {
        using var scene = new RenderScene();
        MainCamera();
        // The sprites are created out of their expected order, so a pass that did not sort would
        // fail.
        Marked(60, "Vehicle", 0, 0f);
        Marked(10, "Default", 5, 0f);
        Marked(50, "Road", 2, -1f);
        Marked(40, "Road", 2, 3f);   // farther from the camera than 50: drawn before it
        Marked(30, "Road", 1, -5f);
        Marked(20, "Background", 0, 0f);
        Marked(41, "Road", 2, 3f);   // ties with 40 in every key: stays after it
        Marked(70, "NoSuchLayer", 9, 0f); // an unknown layer sorts as Default

        // Mark 10 has order 5 yet precedes 20 with order 0, as the layer counts first. Mark 30 is
        // nearest the camera yet precedes 40, as order counts before distance.
        Assert.Equal(new byte[] { 10, 70, 20, 30, 40, 41, 50, 60 }, DrawOrder());
    }

    [Fact]
    public void Renderers_outside_the_view_and_disabled_ones_are_skipped()
    {
        using var scene = new RenderScene();
        var cam = MainCamera();
        cam.orthographicSize = 5f; // 320×200: the view spans x ±8, y ±5
        Marked(1, "Default", 0, 0f);
        // Sprites are one unit wide: centred on 8.4 it begins at 7.9, inside the edge at 8, while
        // centred on 9 it begins at 8.5.
        Marked(2, "Default", 0, 0f).transform.position = new Vector3(8.4f, 0f, 0f); // half inside the right edge
        Marked(3, "Default", 0, 0f).transform.position = new Vector3(9f, 0f, 0f);   // just outside
        Marked(4, "Default", 0, 0f).enabled = false;
        Marked(5, "Default", 0, 0f).gameObject.SetActive(false);

        Assert.Equal(new byte[] { 1, 2 }, DrawOrder());
    }

    [Fact]
    public void The_frame_clears_to_the_main_camera_background()
    {
        using var scene = new RenderScene();
        var cam = MainCamera();
        cam.backgroundColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        var list = new DrawList();

        // No sprites are needed: the clear colour comes from the camera alone.
        RenderPipeline.Build(list, 64, 64);

        Assert.Equal(cam.backgroundColor, list.clearColor);
    }

    [Fact]
    public void A_cloned_renderer_keeps_its_layer_sprite_and_size()
    {
        using var scene = new RenderScene();
        MainCamera();
        var original = Marked(9, "Ore", 3, 0f);
        original.drawMode = SpriteDrawMode.Sliced;
        // Width and height differ from each other and from the sprite's own 1 × 1, so a clone that
        // fell back to the sprite's size would be noticed.
        original.size = new Vector2(2f, 3f);

        var clone = Object.Instantiate(original.gameObject).GetComponent<SpriteRenderer>()!;

        Assert.Equal("Ore", clone.sortingLayerName);
        // The index is checked besides the name, as a clone could carry the right name with a
        // stale index.
        Assert.Equal(SortingLayers.IndexOf("Ore"), clone.sortingLayerIndex);
        // The clone refers to the same sprite object; it does not get a copy.
        Assert.Same(original.sprite, clone.sprite);
        Assert.Equal(new Vector2(2f, 3f), clone.size);
    }
}
