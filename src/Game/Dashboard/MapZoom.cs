namespace OreHaul.Game;

/// <summary>
/// Steps the run's view out and back in by the zoom keys and the mouse wheel (towards the player zooms
/// in, away zooms out): from the speed zoom (step 0) out to <see cref="maxSteps"/> steps, each
/// <see cref="stepFactor"/> times as wide as the last. Keys and the wheel wait while a dialog is up.
/// </summary>
public class MapZoom : Behaviour
{
    public CameraFollowObject? follow;
    public float stepFactor = 1.25f;
    public int maxSteps = 3;
    /// <summary>Steps out from the speed zoom, 0 to <see cref="maxSteps"/>.</summary>
    public int step;

    protected override void Update()
    {
        if (follow is null || ModalDialog.anyShown) return;
        int change = (KeyBindings.Pressed(KeyBindings.zoomOut) ? 1 : 0) - (KeyBindings.Pressed(KeyBindings.zoomIn) ? 1 : 0);
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel < 0f) change++;
        else if (wheel > 0f) change--;
        if (change != 0) step = Math.Clamp(step + change, 0, maxSteps);
        follow.mapZoom = MathF.Pow(stepFactor, step);
    }
}
