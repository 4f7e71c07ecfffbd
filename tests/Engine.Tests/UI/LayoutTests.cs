/*
 * Checks the sizes and positions that layout groups, size fitters and stretched anchors give to
 * rectangles. The layout group tests call ForceRebuildLayoutImmediate before they measure, while
 * the stretched child is measured straight after its parent changes. The canvases have no scaler,
 * so world corners are in window pixels and canvas units match them. The last test is about
 * destruction and checks that tearing down a laid out object leaves its component list alone.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_panel_fitting_a_growing_text_has_its_new_size_right_after_the_rebuild()
    {
        var canvas = _ui.AddCanvas();
        var panel = UiFixture.AddRect("money panel", canvas, Vector2.Zero, new Vector2(10, 10));
        var group = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 20, 5, 5);
        group.spacing = 8;
        // Without this the group would share surplus width among the children, and the text could
        // end up wider than it prefers.
        group.childForceExpandWidth = false;
        var fitter = panel.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var icon = UiFixture.AddImage("icon", panel, Vector2.Zero, new Vector2(30, 30));
        icon.sprite = Sprite.FromTexture(new Texture2D(30, 30));
        var text = UiFixture.AddRect("money", panel, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Text>();
        text.fontSize = 20;
        text.text = "100";
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        // The width for the short text is kept, so the later check can prove that the second
        // rebuild made the panel grow.
        float narrow = panel.rect.width;

        text.text = "1,000,000";
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        float textWidth = text.preferredWidth;
        // Left padding, icon, spacing, text and right padding, in that order.
        Assert.Equal(10 + 30 + 8 + textWidth + 20, panel.rect.width, 3);
        Assert.True(panel.rect.width > narrow + 50f);
        // The taller of the icon and the text sets the height, plus 5 of padding above and below.
        Assert.Equal(MathF.Max(30f, text.preferredHeight) + 10f, panel.rect.height, 3);
        Assert.Equal(textWidth, text.rectTransform.rect.width, 3);
        // The text starts after the padding, the icon and the spacing.
        var corners = new Vector3[4];
        text.rectTransform.GetWorldCorners(corners);
        var panelCorners = new Vector3[4];
        panel.GetWorldCorners(panelCorners);
        Assert.Equal(panelCorners[0].X + 48f, corners[0].X, 3);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_and_shares_surplus_height()
    {
        var canvas = _ui.AddCanvas();
        var column = UiFixture.AddRect("column", canvas, Vector2.Zero, new Vector2(100, 300));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        var a = UiFixture.AddRect("a", column, Vector2.Zero, new Vector2(10, 10));
        var b = UiFixture.AddRect("b", column, Vector2.Zero, new Vector2(10, 10));

        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        // The 300 units less 10 of spacing leave 290, shared as 145 each. The children's own size
        // of 10 by 10 is overridden on both axes.
        Assert.Equal(new Vector2(100, 145), a.rect.size);
        Assert.Equal(new Vector2(100, 145), b.rect.size);
        // Positions count from the column's middle, so its top is at 150. The first child's centre
        // is half its height below that, at 77.5; the second follows after 145 + 10 more, at
        // -77.5.
        Assert.Equal(150f - 72.5f, a.transform.localPosition.Y, 3);
        Assert.Equal(150f - 145f - 10f - 72.5f, b.transform.localPosition.Y, 3);
    }

    [Fact]
    public void A_stretched_child_follows_its_parents_size_and_keeps_its_offsets()
    {
        var canvas = _ui.AddCanvas();
        var parent = UiFixture.AddRect("parent", canvas, Vector2.Zero, new Vector2(200, 100));
        var child = UiFixture.AddRect("child", parent, Vector2.Zero, Vector2.Zero);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(10, 5);
        child.offsetMax = new Vector2(-10, -5);
        // The offsets take 10 from the left and right and 5 from the top and bottom: 200 - 20 =
        // 180 and 100 - 10 = 90.
        Assert.Equal(new Vector2(180, 90), child.rect.size);

        parent.sizeDelta = new Vector2(400, 300);

        Assert.Equal(new Vector2(380, 290), child.rect.size);
        Assert.Equal(new Vector2(10, 5), child.offsetMin);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // The parent is centred on pixel (640, 360) and now 400 by 300, so its lower left is (440,
        // 210) and the child's lies 10 and 5 further in.
        Assert.Equal(new Vector3(640 - 200 + 10, 360 - 150 + 5, 0), corners[0]);
    }

    [Fact]
    public void Destroying_a_laid_out_object_destroys_it_without_adding_anything_to_it()
    {
        var canvas = _ui.AddCanvas();
        var list = UiFixture.AddRect("list", canvas, Vector2.Zero, new Vector2(100, 100));
        list.gameObject.AddComponent<VerticalLayoutGroup>();
        UiFixture.AddImage("row", list, Vector2.Zero, new Vector2(100, 20));
        // Counted before the destruction. A component added to the list object while it is torn
        // down would make the later count differ.
        int components = list.gameObject.components.Count;

        Object.Destroy(canvas.gameObject);
        // Runs a frame so that the destruction of the canvas has reached its descendants before
        // the list is checked.
        _ui.runner.Tick();

        Assert.True(list.gameObject.isDestroyed);
        Assert.Equal(components, list.gameObject.components.Count);
    }
}
