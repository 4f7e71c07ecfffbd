/*
 * Checks how the window's size sets a canvas's scale and rectangle. The first test adds a
 * CanvasScaler and forces an update, then follows the scale through to a corner child's pixels.
 * The second has no scaler and lets an ordinary frame pick up the new window size. Both set the
 * static Screen size, which the canvases read.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class CanvasScalerTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The scale comes from two ratios, window to reference. For 1920 by 720 against 1280 by 720
    /// they are 1.5 and 1: match 0 takes the width's, match 1 the height's, expand the smaller and
    /// shrink the larger.
    /// </summary>
    [Theory]
    // window       reference    match  mode            scale
    [InlineData(1280, 720, 1280, 720, 0f, "match", 1f)]
    [InlineData(1920, 1080, 1280, 720, 0f, "match", 1.5f)]
    [InlineData(1920, 720, 1280, 720, 0f, "match", 1.5f)]
    [InlineData(1920, 720, 1280, 720, 1f, "match", 1f)]
    // Halfway in log space: twice as wide and the same height gives √2, not 1.5.
    [InlineData(2560, 720, 1280, 720, 0.5f, "match", 1.4142135f)]
    [InlineData(640, 720, 1280, 720, 0.5f, "match", 0.70710677f)]
    [InlineData(1920, 720, 1280, 720, 0f, "expand", 1f)]
    [InlineData(1920, 720, 1280, 720, 0f, "shrink", 1.5f)]
    public void Screen_canvases_scale_against_the_reference_resolution(int w, int h, float refW, float refH, float match, string mode, float expected)
    {
        Screen.SetSize(w, h);
        var canvas = _ui.AddCanvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(refW, refH);
        scaler.matchWidthOrHeight = match;
        scaler.screenMatchMode = mode switch
        {
            "expand" => CanvasScaler.ScreenMatchMode.Expand,
            "shrink" => CanvasScaler.ScreenMatchMode.Shrink,
            _ => CanvasScaler.ScreenMatchMode.MatchWidthOrHeight,
        };

        // Brings the scale and the rectangle up to date without running a frame.
        Canvas.ForceUpdateCanvases();

        Assert.Equal(expected, canvas.scaleFactor, 4);
        // The canvas measures the window in its own units: 1920 pixels at scale 1.5 are 1280
        // units.
        Assert.Equal(w / expected, canvas.rectTransform.rect.width, 2);
        Assert.Equal(h / expected, canvas.rectTransform.rect.height, 2);
        // A corner-anchored child lands on the window's corner in pixels.
        var corner = UiFixture.AddRect("corner", canvas, Vector2.Zero, new Vector2(10, 10));
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.pivot = Vector2.One;
        corner.anchoredPosition = Vector2.Zero;
        var corners = new Vector3[4];
        corner.GetWorldCorners(corners);
        Assert.Equal(w, corners[2].X, 2);
        Assert.Equal(h, corners[2].Y, 2);
        // Corner 0 is the lower left and corner 2 the upper right, so their distance is the width
        // in pixels: 10 units at scale 1.5 cover 15.
        Assert.Equal(10f * expected, corners[2].X - corners[0].X, 2);
    }

    [Fact]
    public void A_resized_window_resizes_the_canvas_at_the_next_frame()
    {
        var canvas = _ui.AddCanvas();
        var bar = UiFixture.AddRect("bar", canvas, Vector2.Zero, Vector2.Zero);
        // The anchors span the parent's top edge, so a width delta of 0 means the full width of
        // the canvas. The pivot at the top makes the 50 units hang down, from 500 to 450 in the
        // resized window.
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0f, 50f);

        Screen.SetSize(1000, 500);
        _ui.runner.Tick();

        Assert.Equal(1000f, bar.rect.width);
        var corners = new Vector3[4];
        bar.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, 450, 0), corners[0]);
        Assert.Equal(new Vector3(1000, 500, 0), corners[2]);
    }
}
