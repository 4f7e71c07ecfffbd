namespace OreHaul.Game;

/// <summary>
/// The full-screen colour gradient behind everything: one vertical line through the view centre, as
/// tall as the view and five view widths wide, coloured by its line renderer's gradient.
/// </summary>
public sealed class CameraGradient : Behaviour
{
    /// <summary>Depth of the gradient line in front of the camera, world units.</summary>
    private const float Depth = 2f;

    /// <summary>How many view widths the line spans, so that it covers the view at any aspect.</summary>
    private const float WidthInViews = 5f;

    public LineRenderer? lineRenderer;

    /// <summary>The camera on this object.</summary>
    public Camera? cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>() ?? throw new InvalidOperationException("Camera gradient '" + name + "' is not on a camera.");
        var line = lineRenderer ?? throw new InvalidOperationException("Camera gradient '" + name + "' has no line renderer.");
        float h = 2f * cam.orthographicSize;
        float w = h * cam.aspect;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(0f, h / 2f, Depth));
        line.SetPosition(1, new Vector3(0f, -h / 2f, Depth));
        Debug.LogDebug("Width: " + w);
        line.widthCurve = AnimationCurve.Constant(0f, 1f, WidthInViews * w);
    }
}
