using OreHaul.Content.Maps;

namespace OreHaul.Content.Scenes;

/// <summary>
/// The camera that follows the truck on a run, under a map's sky, framed for the run's HUD: with the
/// on-screen controls up it stands the truck higher and draws the view wider, so that the road it drives
/// on runs clear above the buttons and its tail clear of the top-left corner. Every way of driving a
/// truck (a map's run, an own road, the editor's test drive) takes this one.
/// </summary>
internal static class RunCamera
{
    /// <summary>Half the view's height, metres: about 24 m of road across a 16:9 screen.</summary>
    private const float ViewHalfHeight = 6.75f;
    /// <summary>Share of the view's height the truck stands above the middle of the screen.</summary>
    private const float TruckAboveMiddle = 0.13f;
    /// <summary>The view's size with the on-screen controls against the keys' layout.</summary>
    private const float TouchZoom = 1.25f;
    /// <summary>The route overview's share of the screen's width in the top-left corner, which the truck's tail keeps clear of.</summary>
    private const float TouchTailShare = 0.27f;

    public static CameraFollowObject Build(Color skyTop, Color skyHorizon)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = ViewHalfHeight;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        MapSky.Attach(cam, skyTop, skyHorizon);
        var follow = camera.AddComponent<CameraFollowObject>();
        follow.cam = cam;
        // The on-screen canister and tipper buttons stand over the pedals, up to the middle of the screen.
        follow.truckAboveMiddle = TruckAboveMiddle;
        follow.touchZoom = TouchZoom;
        follow.touchTailShare = TouchTailShare;
        camera.AddComponent<MapZoom>().follow = follow;
        return follow;
    }
}
