namespace OreHaul.Content.Maps;

/// <summary>A map's sky on a camera: a gradient from its top colour down to its horizon, filling the view.</summary>
public static class MapSky
{
    public static void Attach(Camera cam, Color top, Color horizon)
    {
        // Where the view grows past the gradient (the camera draws back at speed), the sky goes on in its top colour.
        cam.backgroundColor = top;
        var sky = cam.gameObject.AddComponent<LineRenderer>();
        sky.useWorldSpace = false;
        sky.colorGradient.SetKeys(
            new[] { new GradientColorKey(top, 0f), new GradientColorKey(horizon, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        sky.sortingLayerName = "Default";
        cam.gameObject.AddComponent<CameraGradient>().lineRenderer = sky;
    }
}
