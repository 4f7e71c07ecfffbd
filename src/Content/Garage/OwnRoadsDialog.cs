/*
 * Lays out the "My roads" dialog and connects it to an OwnRoadLibrary on the dialog's own root.
 * Build makes a fixed set of rows and gives their lines and buttons to the library, whose methods
 * the buttons call to drive, turn the page or close. The returned controls run in reading order:
 * the Drive buttons from the top, then Previous, Next and Close.
 */
using OreHaul.Content.Editor;

namespace OreHaul.Content.Garage;

/// <summary>
/// "My roads": a dialog with a page of eight saved levels (what the road is and has earned, then Drive),
/// the line that says why a road was refused, the page's buttons and Close.
/// </summary>
internal static class OwnRoadsDialog
{
    public const string Title = "My roads";

    private static readonly Vector2 PanelSize = new(1160, 620);
    private static readonly Vector2 RowButton = new(130, 40);
    private const int Rows = 8;
    /// <summary>
    /// Row centres run from 200 down to 200 - 7 * 50 = -150. A ninth would fall at -200, right on
    /// the status line, which sits 110 above the bottom edge at -310.
    /// </summary>
    private const float TopRow = 200f, RowStep = 50f;

    public static (GameObject root, OwnRoadLibrary library, List<Selectable> controls) Build(Component canvas, Loader loader)
    {
        var (root, panel) = GarageWidgets.Dialog(canvas, "OwnRoadsPanel", PanelSize, Title);
        // The dialog's root is still inactive here, so the fields below are set before it is first
        // shown.
        var library = root.AddComponent<OwnRoadLibrary>();
        library.dialog = root;
        library.loader = loader;
        library.lookNames = LevelPieces.ProfileNames;
        library.lines = new Text[Rows];
        library.driveButtons = new GameObject[Rows];
        var controls = new List<Selectable>();
        var centre = new Vector2(0.5f, 0.5f);
        for (int row = 0; row < Rows; row++)
        {
            // Each Drive button needs its own copy; the loop variable itself would have reached
            // Rows by the time of a click.
            int r = row;
            float y = TopRow - row * RowStep;
            library.lines[row] = GarageWidgets.Label(panel, "OwnRoadLine" + row, centre, new Vector2(-80, y), new Vector2(940, 36), 18, GarageWidgets.Cream, TextAnchor.MiddleLeft);
            // Passes the row's place on the page, 0 to 7, not a number counted across pages.
            var drive = GarageWidgets.Button(panel, "DriveOwnRoad" + row, "Drive", centre, new Vector2(470, y), RowButton, 20, () => library.Drive(r));
            library.driveButtons[row] = drive.gameObject;
            controls.Add(drive);
        }
        // Lies across the rows' area, at the height of the third and fourth lines, so it is
        // readable only while those are blank.
        library.emptyText = GarageWidgets.Label(panel, "NoOwnRoads", centre, new Vector2(0, 60), new Vector2(900, 40), 24, GarageWidgets.Amber);
        library.emptyText.text = "No road yet: make one in the garage's Road editor and save it";
        library.statusText = GarageWidgets.Label(panel, "OwnRoadStatus", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1100, 36), 18, GarageWidgets.Warning);
        // From here on things hang from the bottom edge while the rows hang from the centre: a
        // change of panel height shifts one against the other.
        var bottom = new Vector2(0.5f, 0f);
        controls.Add(GarageWidgets.Button(panel, "PreviousOwnRoadsButton", "Previous", bottom, new Vector2(-330, 46), new Vector2(180, 56), 24, library.PreviousPage));
        library.pageText = GarageWidgets.Label(panel, "OwnRoadsPage", bottom, new Vector2(-110, 46), new Vector2(220, 40), 22, GarageWidgets.Amber);
        controls.Add(GarageWidgets.Button(panel, "NextOwnRoadsButton", "Next", bottom, new Vector2(110, 46), new Vector2(180, 56), 24, library.NextPage));
        controls.Add(GarageWidgets.Button(panel, "CloseOwnRoadsButton", "Close", bottom, new Vector2(330, 46), new Vector2(180, 56), 24, library.Close));
        return (root, library, controls);
    }
}
