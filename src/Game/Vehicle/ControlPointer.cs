namespace OreHaul.Game;

/// <summary>
/// Pointer positions for the on-screen controls, which ride along with the camera: a screen point in
/// world units, and the same point shifted back by the camera's travel since the control started, so
/// that a drag stays in the controls' own frame while the camera follows the truck.
/// </summary>
public static class ControlPointer
{
    public static Vector3 World(Camera? cam, Vector2 screen)
    {
        var world = (cam ?? Camera.main)?.ScreenToWorldPoint(new Vector3(screen, 0f)) ?? new Vector3(screen, 0f);
        world.Z = 0f;
        return world;
    }

    public static Vector3 Corrected(Vector3 world, Camera? cam, Vector3 camStartPos)
    {
        if (cam is null) return world;
        var travel = cam.transform.position - camStartPos;
        return new Vector3(world.X - travel.X, world.Y - travel.Y, world.Z);
    }

    public static Vector2 ScreenOf(BaseEventData data) =>
        data is PointerEventData pointer ? pointer.position : new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
}
