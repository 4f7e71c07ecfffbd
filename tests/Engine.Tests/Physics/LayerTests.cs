/*
 * Checks that ignoring a pair of layers lets a box fall through the ground, and that later changes
 * reach a box already at rest. One theory covers the cases: the matrix is set before the first
 * step, after a second of resting, or set and then undone. The final height tells whether the box
 * was held.
 */
namespace OreHaul.Engine.Tests.Physics;

public sealed class LayerTests
{
    public enum Change { AtStart, IgnoreWhileResting, LayerChangedWhileResting, CollideAgain }

    // A box resting (asleep) on the ground falls through once the matrix or its layer says so.
    [Theory]
    [InlineData(Change.AtStart, 9, 8, 9, true)]
    [InlineData(Change.AtStart, 8, 9, 9, false)]
    [InlineData(Change.AtStart, 31, 0, 31, true)]
    [InlineData(Change.IgnoreWhileResting, 8, 0, 8, true)]
    [InlineData(Change.LayerChangedWhileResting, 0, 3, 4, true)]
    [InlineData(Change.CollideAgain, 8, 0, 8, false)]
    public void The_layer_matrix_filters_contacts_and_follows_changes(Change change, int boxLayer, int groundLayer, int ignoredWithGround, bool fallsThrough)
    {
        GameObject box = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Ground().layer = groundLayer;
            box = PhysicsRig.Box("Box", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
            box.layer = change == Change.LayerChangedWhileResting ? 0 : boxLayer;
        });
        // Row 8, 9, 9 ignores the pair 9-9, while the contact is 8-9, so the box must stay up.
        if (change is Change.AtStart or Change.CollideAgain) Physics2D.IgnoreLayerCollision(groundLayer, ignoredWithGround);
        if (change == Change.CollideAgain)
        {
            // One step with the pair ignored drops the box only about 4 mm, so it can still be
            // caught.
            rig.Steps(1);
            Physics2D.IgnoreLayerCollision(groundLayer, ignoredWithGround, false);
        }
        rig.Seconds(1f);
        if (change == Change.IgnoreWhileResting) Physics2D.IgnoreLayerCollision(groundLayer, ignoredWithGround);
        if (change == Change.LayerChangedWhileResting)
        {
            Physics2D.IgnoreLayerCollision(groundLayer, ignoredWithGround);
            Assert.True(box.GetComponent<Rigidbody2D>()!.IsSleeping());
            // Ignoring 3-4 does nothing to a box on layer 0; only this move puts the sleeping box
            // into the ignored pair.
            box.layer = ignoredWithGround;
        }
        rig.Seconds(1f);

        // The matrix must read the same in either order of layers.
        Assert.Equal(Physics2D.GetIgnoreLayerCollision(groundLayer, ignoredWithGround), Physics2D.GetIgnoreLayerCollision(ignoredWithGround, groundLayer));
        float y = box.transform.position.Y;
        if (fallsThrough) Assert.True(y < -1f, $"box at {y}");
        else Assert.InRange(y, 0.4f, 0.6f);
    }
}
