namespace OreHaul.Engine.Tests.Rendering;

/// <summary>
/// A large sprite whose foot is solid and whose top is cut out (a backdrop tile) is drawn as an opaque
/// quad for the solid rows and a blended one for the rest, meeting where the picture does.
/// </summary>
public class OpaqueBandTests
{
    private static Sprite Tile(int solidRows, int holeRow = -1)
    {
        var texture = new Texture2D(100, 100);
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
                texture.SetPixel(x, y, y < solidRows && !(y == holeRow && x == 50) ? Color.red : Color.clear);
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0f), 100f);
    }

    [Theory]
    // Rows 0–59 solid: the band reaches the foot and stops a texel short of the cut-out rows.
    [InlineData(60, -1, 0f, 0.59f)]
    // One clear texel in row 20: the longer solid run above it wins.
    [InlineData(60, 20, 0.22f, 0.59f)]
    [InlineData(0, -1, 0f, 0f)]
    public void The_solid_rows_form_the_band(int solidRows, int holeRow, float from, float to)
    {
        var band = Tile(solidRows, holeRow).opaqueBand;
        Assert.Equal(from, band.from, 3);
        Assert.Equal(to, band.to, 3);
    }

    [Fact]
    public void The_band_is_drawn_as_its_own_opaque_quad()
    {
        using var scene = new RenderScene();
        var list = RenderScene.DrawInWorldUnits(RenderScene.SpriteAt("tile", Vector3.Zero, Tile(60)));

        var batches = list.batches.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.True(batches[0].opaque);
        Assert.False(batches[1].opaque);
        var v = list.vertices.ToArray();
        // The opaque quad spans the foot up to 0.59 m; the blended one from there to the top, 1 m.
        Assert.Equal(0f, v[0].position.Y, 4);
        Assert.Equal(0.59f, v[2].position.Y, 4);
        Assert.Equal(0.59f, v[4].position.Y, 4);
        Assert.Equal(1f, v[6].position.Y, 4);
    }
}
