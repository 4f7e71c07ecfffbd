/*
 * Builds the garage's replay list and its rename dialog, and wires both to one ReplayLibrary on
 * the dialog's root, which does the work behind the buttons. Build creates the fixed rows, the
 * notice for an empty list and the paging buttons, then calls NameDialog to lay the name field
 * over them. The library finds the widgets through its fields, so the order in which the row
 * arrays are filled is part of the contract.
 */
using OreHaul.Content.Hud;

namespace OreHaul.Content.Garage;

/// <summary>
/// The garage's replays: a dialog with a page of eight rows (what the replay is, then Watch, Rename and
/// Delete), the page's buttons and Close, and over it the dialog that asks for a new name.
/// </summary>
internal static class ReplaysDialog
{
    private static readonly Vector2 PanelSize = new(1160, 620);
    private static readonly Vector2 RowButton = new(110, 40);
    private const int Rows = 8;
    /// <summary>
    /// Row centres from the panel's centre: the first at 200, the eighth at 200 - 7 * 50 = -150,
    /// which leaves the bottom of the panel to the paging buttons. More rows or a wider step must
    /// still clear them.
    /// </summary>
    private const float TopRow = 200f, RowStep = 50f;
    private const int NameLength = 28;

    public static (GameObject root, ReplayLibrary library, List<Selectable> controls) Build(Component canvas)
    {
        var (root, panel) = GarageWidgets.Dialog(canvas, "ReplaysPanel", PanelSize, "Replays");
        var library = root.AddComponent<ReplayLibrary>();
        library.dialog = root;
        library.lines = new Text[Rows];
        // Three buttons to a row in one flat array, in the order of the actions below: row 2's
        // Delete is at 2 * 3 + 2 = 8. A fourth action needs the 3 changed here and in the index.
        library.rowButtons = new GameObject[Rows * 3];
        var controls = new List<Selectable>();
        var centre = new Vector2(0.5f, 0.5f);
        for (int row = 0; row < Rows; row++)
        {
            // Each row's handlers need their own copy, as the loop variable is shared and ends at
            // 8. What they pass is the row on the page, 0 to 7, not a position in the whole list.
            int r = row;
            float y = TopRow - row * RowStep;
            library.lines[row] = GarageWidgets.Label(panel, "ReplayLine" + row, centre, new Vector2(-200, y), new Vector2(700, 36), 18, GarageWidgets.Cream, TextAnchor.MiddleLeft);
            (string caption, Action click)[] actions = { ("Watch", () => library.Watch(r)), ("Rename", () => library.BeginRename(r)), ("Delete", () => library.Delete(r)) };
            for (int b = 0; b < actions.Length; b++)
            {
                // Buttons centre at 240, 360 and 480, so the last ends at 535, inside the panel's
                // half width of 580; the line's text ends at 150, short of the first.
                var button = GarageWidgets.Button(panel, actions[b].caption + "Replay" + row, actions[b].caption, centre, new Vector2(240 + b * (RowButton.X + 10), y), RowButton, 18, actions[b].click);
                library.rowButtons[row * 3 + b] = button.gameObject;
                controls.Add(button);
            }
        }
        library.emptyText = GarageWidgets.Label(panel, "NoReplays", centre, new Vector2(0, 60), new Vector2(800, 40), 24, GarageWidgets.Amber);
        library.emptyText.text = "No replay yet: every run you drive is kept here";
        var bottom = new Vector2(0.5f, 0f);
        controls.Add(GarageWidgets.Button(panel, "PreviousReplaysButton", "Previous", bottom, new Vector2(-330, 46), new Vector2(180, 56), 24, library.PreviousPage));
        library.pageText = GarageWidgets.Label(panel, "ReplaysPage", bottom, new Vector2(-110, 46), new Vector2(220, 40), 22, GarageWidgets.Amber);
        controls.Add(GarageWidgets.Button(panel, "NextReplaysButton", "Next", bottom, new Vector2(110, 46), new Vector2(180, 56), 24, library.NextPage));
        var close = GarageWidgets.Button(panel, "CloseReplaysButton", "Close", bottom, new Vector2(330, 46), new Vector2(180, 56), 24, library.Close);
        controls.Add(close);
        // Parented to the root after the list's panel, so it draws over the list and hides with
        // it. Its field and buttons are not among the controls returned.
        NameDialog(root, library);
        return (root, library, controls);
    }

    /// <summary>Over the list: the name field, Rename and Cancel; Esc cancels.</summary>
    private static void NameDialog(GameObject root, ReplayLibrary library)
    {
        var (dialog, box) = GarageWidgets.Dialog(root.transform, "RenameReplay", new Vector2(560, 250), "");
        DrivingHud.Label("Title", box, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(480, 40), 30, GarageWidgets.Amber).text = "Rename this replay";
        var back = Widgets.Panel("RenameField", box, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(480, 52), new Color(0.08f, 0.09f, 0.11f, 0.9f));
        var field = back.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        field.textComponent = DrivingHud.Label("Name", back.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 44), 24, GarageWidgets.Cream);
        field.characterLimit = NameLength;
        field.selectionColor = GarageWidgets.Amber;
        // Submitting the field takes the same path as the Rename button. The submitted text is
        // dropped here, as the library holds the field itself in nameField.
        field.onSubmit.AddListener(_ => library.ConfirmRename());
        GarageWidgets.Button(box, "ConfirmRenameButton", "Rename", new Vector2(0.5f, 0.5f), new Vector2(-115, -78), new Vector2(200, 60), 26, library.ConfirmRename);
        var cancel = GarageWidgets.Button(box, "CancelRenameButton", "Cancel", new Vector2(0.5f, 0.5f), new Vector2(115, -78), new Vector2(200, 60), 26, library.CancelRename);
        dialog.AddComponent<ModalDialog>().escapeButton = cancel;
        library.nameDialog = dialog;
        library.nameField = field;
    }
}
