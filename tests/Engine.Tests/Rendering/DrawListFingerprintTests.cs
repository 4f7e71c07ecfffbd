/*
 * Draws a frame of one quad and compares the digests of two such frames. Each call to Frame fills
 * a new draw list, so equal digests come from equal content, and each optional argument changes
 * one input while the rest stay put.
 */
using System.Numerics;

namespace OreHaul.Engine.Tests.Rendering;

/// <summary>The digest a window compares to skip a frame that would draw what is on screen already.</summary>
public class DrawListFingerprintTests
{
    /// <summary>
    /// Shared by the frames because the digest tells textures apart even when their pixels are
    /// equal.
    /// </summary>
    private static readonly Texture2D Picture = Texture2D.FromPremultipliedRgba(2, 2, new byte[16]);

    private static ulong Frame(float x = 10f, Color? color = null, Texture2D? texture = null, int width = 64)
    {
        var list = new DrawList();
        list.Begin(width, 32);
        list.SetState(texture ?? Picture);
        Color32 c = color ?? Color.white;
        list.AddQuad(new DrawVertex(new Vector2(x, 4), c, Vector2.Zero), new DrawVertex(new Vector2(x + 8, 4), c, Vector2.UnitX),
            new DrawVertex(new Vector2(x + 8, 12), c, Vector2.One), new DrawVertex(new Vector2(x, 12), c, Vector2.UnitY));
        return list.Fingerprint();
    }

    [Fact]
    public void The_same_frame_or_one_moved_by_a_sliver_of_a_pixel_has_the_same_digest()
    {
        Assert.Equal(Frame(), Frame());
        // A ten-thousandth of a pixel must not count, while the half pixel tested below must.
        Assert.Equal(Frame(10f), Frame(10.0001f));
    }

    [Fact]
    public void Anything_that_shows_changes_the_digest()
    {
        // Same size and bytes as Picture, so only the texture object differs.
        var other = Texture2D.FromPremultipliedRgba(2, 2, new byte[16]);
        var reference = Frame();

        Assert.NotEqual(reference, Frame(x: 10.5f));
        Assert.NotEqual(reference, Frame(color: Color.red));
        Assert.NotEqual(reference, Frame(texture: other));
        Assert.NotEqual(reference, Frame(width: 65));
        var beforeUpload = Frame(texture: other);
        // No pixel changes here, yet the digest must: applying a texture counts as a change in
        // itself.
        other.Apply();
        Assert.NotEqual(beforeUpload, Frame(texture: other));
    }
}
