namespace OreHaul.Engine.Tests.Rendering;

/// <summary>
/// A large sprite whose foot is solid and whose top is cut out (a backdrop tile) is drawn as an opaque
/// quad for the solid rows and a blended one for the rest up to the last row that shows anything; the
/// clear rows above are left out.
/// </summary>
public class OpaqueBandTests
{
    private static Sprite Tile(int solidRows, int holeRow = -1, int width = 1400)
    {
        var texture = new Texture2D(width, 100);
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, y < solidRows && !(y == holeRow && x == 50) ? Color.red : Color.clear);
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, width, 100), new Vector2(0.5f, 0f), 100f);
    }

    [Theory]
    // Rows 0–59 solid: the band reaches the foot and stops a texel short of the clear rows, which show
    // from a texel above the last solid one.
    [InlineData(60, -1, 0f, 0.59f, 0.61f)]
    // One clear texel in row 20: the longer solid run above it wins.
    [InlineData(60, 20, 0.22f, 0.59f, 0.61f)]
    [InlineData(0, -1, 0f, 0f, 0f)]
    public void The_solid_rows_form_the_band(int solidRows, int holeRow, float from, float to, float visibleTo)
    {
        var column = Tile(solidRows, holeRow).columns[0];
        Assert.Equal(from, column.bandFrom, 3);
        Assert.Equal(to, column.bandTo, 3);
        Assert.Equal(visibleTo, column.visibleTo, 3);
    }

    [Fact]
    public void The_band_is_drawn_as_its_own_opaque_quad_and_the_clear_rows_not_at_all()
    {
        using var scene = new RenderScene();
        var list = RenderScene.DrawInWorldUnits(RenderScene.SpriteAt("tile", Vector3.Zero, Tile(60)));

        // Every strip's band in one opaque batch, the rest in one blended batch, never above 0.61 m.
        var batches = list.batches.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.True(batches[0].opaque);
        Assert.False(batches[1].opaque);
        var v = list.vertices.ToArray();
        var band = v.AsSpan(batches[0].vertexStart, batches[0].vertexCount).ToArray();
        var rest = v.AsSpan(batches[1].vertexStart, batches[1].vertexCount).ToArray();
        Assert.Equal(0f, band.Min(p => p.position.Y), 4);
        Assert.Equal(0.59f, band.Max(p => p.position.Y), 4);
        Assert.Equal(0.59f, rest.Min(p => p.position.Y), 4);
        Assert.Equal(0.61f, rest.Max(p => p.position.Y), 4);
        Assert.Equal(14f, band.Max(p => p.position.X) - band.Min(p => p.position.X), 3);
    }

    [Fact]
    public void A_small_sprite_is_drawn_whole() => Assert.Equal(0, Tile(60, width: 100).columns.Length);

    [Fact]
    public void A_wide_sprite_is_cut_into_strips_that_cover_it_side_by_side()
    {
        var columns = Tile(60).columns.ToArray();
        Assert.Equal(10, columns.Length);
        Assert.Equal(0f, columns[0].xFrom);
        for (int i = 1; i < columns.Length; i++) Assert.Equal(columns[i - 1].xTo, columns[i].xFrom);
        Assert.Equal(1f, columns[^1].xTo);
    }
}
