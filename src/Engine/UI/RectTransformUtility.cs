using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Pointer geometry for rectangles. A screen point (pixels from the bottom left) becomes a point of the
/// canvas's world plane: itself for screen-space canvases (pass no camera), the camera's world point
/// for world-space ones. From there a ray along +z meets the rectangle's own plane, so tilted and
/// rotated rectangles are hit where they are drawn.
/// </summary>
public static class RectTransformUtility
{
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint) =>
        WorldPointToLocal(rect.transform, ScreenToCanvasWorld(screenPoint, cam), out localPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        WorldPointInRectangle(rect, ScreenToCanvasWorld(screenPoint, cam), out _);

    public static Vector2 ScreenToCanvasWorld(Vector2 screenPoint, Camera? cam)
    {
        if (cam is null) return screenPoint;
        var w = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return new Vector2(w.X, w.Y);
    }

    internal static bool WorldPointInRectangle(RectTransform rect, Vector2 worldPoint, out Vector2 local)
    {
        if (!WorldPointToLocal(rect.transform, worldPoint, out local)) return false;
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>Where the ray through <paramref name="worldPoint"/> along +z meets the local z = 0 plane; false when edge-on.</summary>
    internal static bool WorldPointToLocal(Transform t, Vector2 worldPoint, out Vector2 local)
    {
        var inverse = t.worldToLocalMatrix;
        var origin = Vector3.Transform(new Vector3(worldPoint, 0f), inverse);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, inverse);
        if (MathF.Abs(direction.Z) < 1e-6f)
        {
            local = default;
            return false;
        }
        var p = origin - direction * (origin.Z / direction.Z);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>
    /// Where the pointer of <paramref name="eventData"/> lies along one axis (0 x, 1 y) of <paramref name="area"/>:
    /// its distance from the area's lower edge and the area's length, in the area's units; false when it cannot be placed.
    /// </summary>
    internal static bool PointerAlong(RectTransform area, PointerEventData eventData, int axis, out float along, out float length)
    {
        along = length = 0f;
        if (!ScreenPointToLocalPointInRectangle(area, eventData.position, eventData.pressEventCamera, out var local)) return false;
        var r = area.rect;
        length = axis == 0 ? r.width : r.height;
        along = axis == 0 ? local.X - r.x : local.Y - r.y;
        return true;
    }
}
