/*
 * Brings the end pieces and the text fields in line with the level once the frame's input has been
 * handled. Update runs both steps last, also while the load list is open, and each compares the
 * level with values kept from its last refresh, so an unchanged frame writes nothing.
 */
namespace OreHaul.Game;

/// <summary>The editor's upkeep each frame: the end pieces follow the road's ends, and the labels show what changed.</summary>
public sealed partial class LevelEditor
{
    /// <summary>The start piece stands at the road's first point, the end piece at the last point of its top line.</summary>
    private void KeepEndPieces()
    {
        var spline = road;
        // With fewer than two end pieces the version is not noted, so they are still placed once
        // two exist.
        if (spline.version == _endsVersion || level!.startEndControllers.Length < 2) return;
        _endsVersion = spline.version;
        int n = spline.GetPointCount();
        // From four points up, the last two are taken as the underside: with 6 points the top line
        // ends at index 3, with 3 points at index 2.
        int last = n >= 4 ? n - 3 : n - 1;
        level.startEndControllers[0].transform.position = new Vector3(PointWorld(0), 0f);
        level.startEndControllers[1].transform.position = new Vector3(PointWorld(last), 0f);
    }

    private void Labels()
    {
        if (statusText is not null && !ReferenceEquals(level!.status, _shownStatus))
        {
            _shownStatus = level.status;
            statusText.text = level.status;
            statusText.color = level.statusIsError ? errorColor : statusColor;
        }
        if (levelText is not null && level!.levelIndex != _shownLevel)
        {
            _shownLevel = level.levelIndex;
            levelText.text = "Level " + _shownLevel;
        }
        if (profileText is not null && level!.shapeProfileIndex != _shownProfile)
        {
            _shownProfile = level.shapeProfileIndex;
            // The unsigned cast turns a negative index into a huge one, so one comparison covers
            // both ends of the range.
            profileText.text = (uint)_shownProfile < (uint)profileNames.Length ? profileNames[_shownProfile] : "Profile " + _shownProfile;
        }
        if (selectionText is not null)
        {
            var mode = selectedPoint >= 0 ? road.GetTangentMode(selectedPoint) : ShapeTangentMode.Linear;
            int count = road.GetPointCount();
            // An object counts as −3, apart from −1 for no selection and −2, the starting value
            // that forces the first refresh.
            int selection = _selectedObject is not null ? -3 : selectedPoint;
            if (selection != _shownSelection || mode != _shownMode || count != _shownPointCount)
            {
                _shownSelection = selection;
                _shownMode = mode;
                _shownPointCount = count;
                selectionText.text = _selectedObject is not null ? _selectedObject.name
                    : selectedPoint >= 0 ? "Point " + (selectedPoint + 1) + " of " + count + ", " + ModeName(mode)
                    : count + " points";
            }
        }
    }

    private static string ModeName(ShapeTangentMode mode) => mode switch
    {
        ShapeTangentMode.Linear => "linear",
        ShapeTangentMode.Continuous => "smooth",
        _ => "broken",
    };
}
