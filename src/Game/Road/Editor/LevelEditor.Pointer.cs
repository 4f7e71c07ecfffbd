/*
 * Turns mouse input into edits of the road and its objects, as a small state machine over _drag.
 * Update calls Pointer while the load list is closed: with no drag running, a press chooses what
 * is held, and in later frames Move applies the pointer's position until the buttons are up.
 * BeginDrag keeps a snapshot in _beforeDrag, which Move hands to the undo list at the first real
 * movement, so one drag is one undo step. Picking distances are measured on the screen, while
 * edits are made in world or road coordinates.
 */
namespace OreHaul.Game;

/// <summary>The editor's mouse: taking hold of handles, points and objects, dragging them, adding points on the road line, panning and zooming.</summary>
public sealed partial class LevelEditor
{
    private void Pointer()
    {
        var mouse = Input.mousePosition;
        bool overUi = EventSystem.current.IsPointerOverGameObject();
        // One notch up gives a factor of 1 / 1.15, about 0.87, so less is in view and things look
        // larger. This stands before the drag check, so the wheel works during a drag too.
        if (Input.mousePresent && !overUi && Input.mouseScrollDelta.Y != 0f)
            Zoom(MathF.Pow(ZoomStep, -Input.mouseScrollDelta.Y), World(mouse));

        if (_drag == DragKind.None)
        {
            // The interface blocks new presses but not a running drag, which may pass over a
            // button without being dropped.
            if (overUi) return;
            if (Input.GetMouseButtonDown(0)) Press(mouse);
            else if (Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2)) BeginPan(mouse);
            return;
        }
        if (!Input.GetMouseButton(0) && !Input.GetMouseButton(1) && !Input.GetMouseButton(2))
        {
            EndDrag();
            return;
        }
        Move(mouse);
    }

    /// <summary>
    /// The order of the tests is the priority where targets overlap: the selected point's handles,
    /// then points, objects, the road line, and last empty ground, which clears the selection and
    /// pans.
    /// </summary>
    private void Press(Vector3 mouse)
    {
        var spline = road;
        var world = World(mouse);
        if (selectedPoint >= 0 && spline.GetTangentMode(selectedPoint) != ShapeTangentMode.Linear)
        {
            var at = PointWorld(selectedPoint);
            if (Near(mouse, at + Flat(spline.GetLeftTangent(selectedPoint)))) { BeginDrag(DragKind.LeftTangent, selectedPoint, Vector2.Zero); return; }
            if (Near(mouse, at + Flat(spline.GetRightTangent(selectedPoint)))) { BeginDrag(DragKind.RightTangent, selectedPoint, Vector2.Zero); return; }
        }
        int point = NearestPoint(mouse);
        if (point >= 0)
        {
            _selectedObject = null;
            selectedPoint = point;
            // The offset keeps the point from jumping to the pointer: a point at x = 10 taken at x
            // = 10.1 gets −0.1, which Move adds back.
            BeginDrag(DragKind.Point, point, PointWorld(point) - world);
            return;
        }
        var picked = PickObject(world);
        if (picked is not null)
        {
            Select(picked);
            BeginDrag(DragKind.Object, -1, Flat(picked.transform.position) - world);
            return;
        }
        if (TryInsertOnLine(mouse, out int inserted))
        {
            _selectedObject = null;
            selectedPoint = inserted;
            BeginDrag(DragKind.Point, inserted, Vector2.Zero);
            _beforeDrag = null; // the insertion already went into the undo list
            return;
        }
        selectedPoint = -1;
        _selectedObject = null;
        BeginPan(mouse);
    }

    private void BeginDrag(DragKind kind, int point, Vector2 grabOffset)
    {
        _drag = kind;
        _dragPoint = point;
        _grabOffset = grabOffset;
        // Taken now, kept only once the drag moves something: a plain click is no edit.
        _beforeDrag = LevelSnapshot.Capture(level!);
    }

    /// <summary>
    /// Panning is worked out from the mouse and camera positions at the press, so rounding does not
    /// add up over frames. It changes no level data, hence no snapshot.
    /// </summary>
    private void BeginPan(Vector3 mouse)
    {
        _drag = DragKind.Pan;
        _panMouse = mouse;
        _panCamera = cam!.transform.position;
        _beforeDrag = null;
    }

    /// <summary>
    /// Undo and StartTestDrive call this as well, since a drag must not go on with a point index or
    /// object from before the level changed.
    /// </summary>
    private void EndDrag()
    {
        _drag = DragKind.None;
        _beforeDrag = null;
    }

    private void Move(Vector3 mouse)
    {
        if (_drag == DragKind.Pan)
        {
            var delta = (mouse - _panMouse) / cam!.pixelsPerUnit;
            // The camera goes against the mouse so that the ground follows it: 200 pixels right at
            // 50 pixels per metre moves the camera 4 m left.
            cam.transform.position = _panCamera - new Vector3(delta.X, delta.Y, 0f);
            return;
        }
        var world = World(mouse);
        if (_beforeDrag is not null)
        {
            if (!Moved(world)) return;
            Remember(_beforeDrag);
            _beforeDrag = null;
        }
        var spline = road;
        switch (_drag)
        {
            case DragKind.Point:
                // The spline stores positions in the road's own space, so the world position is
                // converted first, and Z is held at 0.
                var local = roadTransform.InverseTransformPoint(new Vector3(world + _grabOffset, 0f));
                spline.SetPosition(_dragPoint, new Vector3(local.X, local.Y, 0f));
                break;
            case DragKind.LeftTangent:
            case DragKind.RightTangent:
                // Tangents are added to and subtracted from world points without the road's
                // transform, here as in Press and Moved, so all three agree on where a handle is.
                DragTangent(spline, _dragPoint, world - PointWorld(_dragPoint), _drag == DragKind.LeftTangent);
                break;
            // The Delete key can clear the selection in mid-drag; the drag then does nothing until
            // release.
            case DragKind.Object when _selectedObject is not null:
                var z = _selectedObject.transform.position.Z;
                _selectedObject.transform.position = new Vector3(world + _grabOffset, z);
                break;
        }
    }

    /// <summary>Whether the pointer has left the place it took hold at, so that the drag is an edit.</summary>
    private bool Moved(Vector2 world)
    {
        var held = _drag switch
        {
            DragKind.Point => PointWorld(_dragPoint) - _grabOffset,
            DragKind.LeftTangent => PointWorld(_dragPoint) + Flat(road.GetLeftTangent(_dragPoint)),
            DragKind.RightTangent => PointWorld(_dragPoint) + Flat(road.GetRightTangent(_dragPoint)),
            _ => _selectedObject is null ? world : Flat(_selectedObject.transform.position) - _grabOffset,
        };
        return held != world;
    }

    /// <summary>A continuous point keeps its tangents opposite: the other side turns along, keeping its length.</summary>
    private static void DragTangent(Spline spline, int i, Vector2 tangent, bool left)
    {
        var value = new Vector3(tangent, 0f);
        if (left) spline.SetLeftTangent(i, value);
        else spline.SetRightTangent(i, value);
        // A zero tangent has no direction to mirror, and normalizing it would give NaN.
        if (spline.GetTangentMode(i) != ShapeTangentMode.Continuous || tangent.LengthSquared() <= 0f) return;
        float length = Flat(left ? spline.GetRightTangent(i) : spline.GetLeftTangent(i)).Length();
        if (length <= 0f) length = tangent.Length();
        // With a tangent of (3, 4) and an opposite side 2.5 long, that side becomes (−1.5, −2). A
        // side without length takes the dragged one's.
        var opposite = new Vector3(-Vector2.Normalize(tangent) * length, 0f);
        if (left) spline.SetRightTangent(i, opposite);
        else spline.SetLeftTangent(i, opposite);
    }

    private void Zoom(float factor, Vector2 about)
    {
        float before = cam!.orthographicSize;
        float after = Math.Clamp(before * factor, MinViewHalfHeight, MaxViewHalfHeight);
        // At a zoom limit the camera must not shift either.
        if (after == before) return;
        // The world point under the pointer stays under it.
        var p = cam.transform.position;
        var centre = new Vector2(p.X, p.Y);
        // With the pointer at x = 10, the centre at 20 and the half height going from 10 to 5, the
        // centre moves to 15: the pointer's point stays one half height away.
        var moved = about + (centre - about) * (after / before);
        cam.orthographicSize = after;
        cam.transform.position = new Vector3(moved, p.Z);
    }

    /// <summary>
    /// The zoom buttons and keys pass the camera's own position, so the view's centre stays put.
    /// </summary>
    private void Zoom(float factor, Vector3 centre) => Zoom(factor, Flat(centre));


    private int NearestPoint(Vector3 mouse)
    {
        int best = -1;
        float bestDistance = PickPixels;
        for (int i = 0; i < road.GetPointCount(); i++)
        {
            float d = ScreenDistance(mouse, PointWorld(i));
            // PickPixels itself still counts as a hit, and of two equally near points the later
            // index wins.
            if (d <= bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The topmost prop, else platform, whose sprite covers the point.</summary>
    private GameObject? PickObject(Vector2 world)
    {
        var props = level!.objectsContainer;
        if (props is not null)
        {
            for (int i = props.childCount - 1; i >= 0; i--)
            {
                var prop = props.GetChild(i).gameObject;
                if (Covers(prop, world)) return prop;
            }
        }
        for (int i = level.platforms.Length - 1; i >= 0; i--)
            if (Covers(level.platforms[i], world)) return level.platforms[i];
        return null;
    }

    private static bool Covers(GameObject go, Vector2 world)
    {
        var renderer = go.GetComponentInChildren<SpriteRenderer>();
        // This tests the renderer's bounds, not the sprite's visible pixels, so a click on an
        // empty corner also hits.
        return renderer is not null && renderer.bounds.Contains(world);
    }

    /// <summary>
    /// A click near the drawn road line adds a control point there, in the span it falls on: linear when
    /// both ends of the span are, else smooth with tangents along the line.
    /// </summary>
    private bool TryInsertOnLine(Vector3 mouse, out int inserted)
    {
        inserted = -1;
        var outline = level!.shapeControllers[0].worldOutline;
        var spline = road;
        int n = spline.GetPointCount();
        if (outline.Count < 2 || n < 2) return false;
        var world = World(mouse);
        // The limit is in metres and follows the zoom: at 48 pixels per metre, 24 pixels are 0.5
        // m.
        float limit = LinePickPixels / cam!.pixelsPerUnit;
        int bestSegment = -1;
        float bestDistance = limit;
        Vector2 bestPoint = default;
        for (int k = 0; k < outline.Count; k++)
        {
            var a = outline[k];
            var b = outline[(k + 1) % outline.Count];
            var onLine = Closest(a, b, world);
            float d = Vector2.Distance(onLine, world);
            if (d <= bestDistance) { bestDistance = d; bestSegment = k; bestPoint = onLine; }
        }
        if (bestSegment < 0) return false;

        // Each control point is an outline vertex, in order: find the span whose run of vertices holds the segment.
        int span = -1, vertex = 0;
        // The vertex index only moves forward. If points 0, 1 and 2 sit at vertices 0, 5 and 9 and
        // the click is on segment 6, point 1 is the last at or before it, so the new point gets
        // index 2. Positions match within 1 mm.
        for (int j = 0; j < n && vertex < outline.Count; j++)
        {
            var at = PointWorld(j);
            while (vertex < outline.Count && Vector2.DistanceSquared(outline[vertex], at) > 1e-6f) vertex++;
            if (vertex < outline.Count && vertex <= bestSegment) span = j;
        }
        if (span < 0) return false;

        // This comes after all the tests, so a click that adds nothing leaves no undo step.
        PushUndo();
        int index = span + 1;
        var local = roadTransform.InverseTransformPoint(new Vector3(bestPoint, 0f));
        spline.InsertPointAt(index, new Vector3(local.X, local.Y, 0f));
        // The insertion has already shifted the later points, so the span's far end is at index +
        // 1, wrapping to 0 on the closing span.
        bool straight = spline.GetTangentMode(span) == ShapeTangentMode.Linear && spline.GetTangentMode((index + 1) % spline.GetPointCount()) == ShapeTangentMode.Linear;
        if (!straight)
        {
            spline.SetTangentMode(index, ShapeTangentMode.Continuous);
            SmoothTangents(spline, index);
        }
        inserted = index;
        return true;
    }

    private static Vector2 Closest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float l = ab.LengthSquared();
        if (l <= 0f) return a;
        // Clamping keeps the result on the segment: from (0, 0) to (10, 0), the point (12, 3)
        // gives t = 1.2, cut to 1, hence (10, 0).
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / l, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Tangents along the line through the neighbours, a third of the way to each.</summary>
    private static void SmoothTangents(Spline spline, int i)
    {
        int n = spline.GetPointCount();
        var here = Flat(spline.GetPosition(i));
        var before = Flat(spline.GetPosition((i - 1 + n) % n));
        var after = Flat(spline.GetPosition((i + 1) % n));
        var along = after - before;
        // Neighbours at the same place give no direction, so the tangents stay as they are.
        if (along.LengthSquared() <= 0f) return;
        along = Vector2.Normalize(along);
        // With neighbours at x = 0 and 9 and the point at 3 on a level line, the left tangent is
        // (−1, 0) and the right one (2, 0).
        spline.SetLeftTangent(i, new Vector3(-along * Vector2.Distance(here, before) / 3f, 0f));
        spline.SetRightTangent(i, new Vector3(along * Vector2.Distance(here, after) / 3f, 0f));
    }
}
