/*
 * Copies the editable state of a level into private arrays and writes it back on request. Capture
 * reads the first road's spline, the platforms, the unbroken props and the two level numbers;
 * Restore puts them back in that order and applies the road profile last. Props are held as
 * indices into the level's spawnObjects, which KindOf finds by name. Restore only reads the
 * snapshot, so one snapshot can be restored more than once.
 */
namespace OreHaul.Game;

/// <summary>
/// Everything the editor can change, copied: the road's control points, the platforms' positions, and the
/// props' kinds and places. The editor keeps these for undo and to put the level back after a test drive.
/// </summary>
public sealed class LevelSnapshot
{
    private readonly record struct Point(Vector3 position, Vector3 left, Vector3 right, ShapeTangentMode mode);
    /// <summary>
    /// The kind is an index into spawnObjects, so that array must keep its order between Capture
    /// and Restore.
    /// </summary>
    private readonly record struct Prop(int kind, Vector3 position, Quaternion rotation);

    private readonly Point[] _points;
    private readonly Vector3[] _platforms;
    private readonly Prop[] _props;
    private readonly int _profileIndex;
    private readonly int _levelIndex;

    private LevelSnapshot(Point[] points, Vector3[] platforms, Prop[] props, int profileIndex, int levelIndex)
    {
        _points = points;
        _platforms = platforms;
        _props = props;
        _profileIndex = profileIndex;
        _levelIndex = levelIndex;
    }

    /// <summary>
    /// Needs at least one shape controller; only the first one's spline is copied.
    /// </summary>
    public static LevelSnapshot Capture(MapLevelCreator level)
    {
        var spline = level.shapeControllers[0].spline;
        var points = new Point[spline.GetPointCount()];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Point(spline.GetPosition(i), spline.GetLeftTangent(i), spline.GetRightTangent(i), spline.GetTangentMode(i));
        var platforms = new Vector3[level.platforms.Length];
        // Only the world position is kept; Restore leaves a platform's rotation and scale alone.
        for (int i = 0; i < platforms.Length; i++) platforms[i] = level.platforms[i].transform.position;
        var props = new List<Prop>();
        if (level.objectsContainer is not null)
        {
            for (int i = 0; i < level.objectsContainer.childCount; i++)
            {
                var child = level.objectsContainer.GetChild(i);
                int kind = KindOf(level, child.gameObject);
                // Left out are children whose name matches no palette entry (kind -1) and props
                // already broken, so neither comes back on Restore.
                if (kind >= 0 && child.GetComponent<SpawnObject>() is not { isBroken: true }) props.Add(new Prop(kind, child.position, child.rotation));
            }
        }
        return new LevelSnapshot(points, platforms, props.ToArray(), level.shapeProfileIndex, level.levelIndex);
    }

    /// <summary>Puts the level back as it was captured; platforms and props are made or removed to match.</summary>
    public void Restore(MapLevelCreator level)
    {
        var platformTemplate = level.platformTemplate;
        var spline = level.shapeControllers[0].spline;
        while (spline.GetPointCount() > _points.Length) spline.RemovePointAt(spline.GetPointCount() - 1);
        // Existing points are overwritten in place and missing ones appended first: with 5
        // captured and 3 present, indices 3 and 4 are added, then set like the rest.
        for (int i = 0; i < _points.Length; i++)
        {
            if (i >= spline.GetPointCount()) spline.AddPoint(_points[i].position);
            spline.SetTangentMode(i, _points[i].mode);
            spline.SetPosition(i, _points[i].position);
            spline.SetLeftTangent(i, _points[i].left);
            spline.SetRightTangent(i, _points[i].right);
        }

        // Platforms already there are kept and reused by index; only the difference is made or
        // destroyed. With 2 present and 4 captured, two copies of the template are made under the
        // first one's parent.
        if (level.platforms.Length != _platforms.Length)
        {
            var platforms = new GameObject[_platforms.Length];
            for (int i = 0; i < platforms.Length; i++)
            {
                if (i < level.platforms.Length) platforms[i] = level.platforms[i];
                else if (platformTemplate is not null)
                {
                    platforms[i] = Object.Instantiate(platformTemplate, _platforms[i], Quaternion.Identity, level.platforms.Length > 0 ? level.platforms[0].transform.parent : null);
                    platforms[i].name = platformTemplate.name;
                }
            }
            for (int i = platforms.Length; i < level.platforms.Length; i++) Object.Destroy(level.platforms[i]);
            // Without a template the missing entries stay null. They are all at the tail, so
            // dropping them leaves each remaining platform at the index of its captured position.
            level.platforms = Array.FindAll(platforms, p => p is not null);
        }
        for (int i = 0; i < level.platforms.Length; i++) level.platforms[i].transform.position = _platforms[i];

        if (level.objectsContainer is not null)
        {
            // Counting down keeps the lower indices valid even if a child leaves its parent at
            // once.
            for (int i = level.objectsContainer.childCount - 1; i >= 0; i--) Object.Destroy(level.objectsContainer.GetChild(i).gameObject);
            // Props are made afresh rather than matched to the old ones. Each copy is given its
            // template's name, because KindOf recognises it by that at the next Capture.
            foreach (var prop in _props)
                Object.Instantiate(level.spawnObjects[prop.kind], prop.position, prop.rotation, level.objectsContainer).name = level.spawnObjects[prop.kind].name;
        }

        level.shapeProfileIndex = _profileIndex;
        level.levelIndex = _levelIndex;
        // The unsigned comparison rejects a negative index too, as -1 becomes 4294967295. The
        // index is stored either way; only the applying of a profile is skipped.
        if ((uint)_profileIndex < (uint)level.shapeProfiles.Length) level.ApplyProfile(level.shapeProfiles[_profileIndex]);
    }

    /// <summary>Which palette entry a placed prop came from: placed props carry their template's name.</summary>
    public static int KindOf(MapLevelCreator level, GameObject prop)
    {
        // The names must be equal, case included; if two entries share a name, the first is
        // returned.
        for (int k = 0; k < level.spawnObjects.Length; k++)
            if (level.spawnObjects[k].name == prop.name) return k;
        return -1;
    }
}
