/*
 * Builds the editor's canvas in code and ties it to a LevelEditor in both directions. Button
 * clicks call the editor's methods, while the labels and the load list made here are stored in the
 * editor's fields for it to write to and open. Build works from the top row to the left column to
 * the bottom lines, then has FileList make the load panel, which in turn gets its row button from
 * ItemTemplate. The class itself keeps only fixed colours and sizes, so what changes while editing
 * lives in the editor and the list.
 */
using OreHaul.Content.Hud;

namespace OreHaul.Content.Editor;

/// <summary>
/// The editor's screen, laid out at 1280×720: the file and drive buttons along the top, the shaping tools
/// and the prop palette down the left, the help line, the status and the selection along the bottom, and
/// the load list in the middle when it is open.
/// </summary>
public static class EditorUi
{
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);
    /// <summary>
    /// Eight of these with gaps of 10 take 8 × 140 + 7 × 10 = 1190 of the 1280 units across; a
    /// ninth would need 1340.
    /// </summary>
    private static readonly Vector2 TopButton = new(140, 46);
    private static readonly Vector2 ToolButton = new(210, 42);
    private const int FontSize = 22;

    /// <summary>
    /// The order of the palette matters: a prop's index in it is what its button passes to the
    /// editor.
    /// </summary>
    public static Canvas Build(LevelEditor editor, GameObject[] palette)
    {
        var canvas = DrivingHud.ScaledCanvas("EditorUi", 10);
        var top = new Vector2(0.5f, 1f);
        (string caption, Action click)[] files =
        {
            ("Save", editor.Save), ("Load", editor.OpenLoadList), ("Export", editor.Export), ("Import", editor.Import), ("Flat slab", editor.FlatSlab),
            ("Test drive", editor.StartTestDrive), ("Undo", editor.Undo), ("Garage", () => SceneManager.LoadScene(SceneList.MenuScene)),
        };
        // Centres the row whatever its length: with eight buttons, i − 3.5 times the 150 step puts
        // them from −525 to +525 around the middle.
        for (int i = 0; i < files.Length; i++)
            DrivingHud.TextButton(canvas, files[i].caption, top, new Vector2((i - (files.Length - 1) / 2f) * (TopButton.X + 10), -34), TopButton, FontSize, Cream, files[i].click);

        var left = new Vector2(0f, 1f);
        float y = -100f;
        // Hands out the column's next place and moves y down by 42 + 6 = 48, so the order of the
        // calls is the order on screen. With three props the ten rows run from −100 to −532, and
        // each further prop pushes the zoom buttons down by 48.
        Vector2 Next() { var at = new Vector2(120, y); y -= ToolButton.Y + 6; return at; }
        var profile = DrivingHud.TextButton(canvas, "Profile", left, Next(), ToolButton, FontSize, Cream, editor.NextProfile);
        // The editor gets the button's own caption, so the button itself can show the current
        // profile.
        editor.profileText = profile.GetComponentInChildren<Text>();
        // Taken once and shared, because minus, number and plus sit on one row; a Next() for each
        // would spread them over three.
        var levelAt = Next();
        DrivingHud.TextButton(canvas, "−", left, levelAt - new Vector2(70, 0), new Vector2(50, ToolButton.Y), FontSize, Cream, editor.LevelDown).name = "LevelDownButton";
        editor.levelText = DrivingHud.Label("LevelIndex", canvas, left, levelAt, new Vector2(90, ToolButton.Y), FontSize, Amber);
        DrivingHud.TextButton(canvas, "+", left, levelAt + new Vector2(70, 0), new Vector2(50, ToolButton.Y), FontSize, Cream, editor.LevelUp).name = "LevelUpButton";
        DrivingHud.TextButton(canvas, "Tangent mode", left, Next(), ToolButton, FontSize, Cream, editor.CycleTangentMode);
        DrivingHud.TextButton(canvas, "Delete", left, Next(), ToolButton, FontSize, Cream, editor.DeleteSelected);
        DrivingHud.TextButton(canvas, "Add platform", left, Next(), ToolButton, FontSize, Cream, editor.AddPlatform);
        for (int k = 0; k < palette.Length; k++)
        {
            // A copy for each pass: the lambda captures the variable, and k itself would read
            // palette.Length by the time a button is clicked.
            int kind = k;
            DrivingHud.TextButton(canvas, palette[k].name, left, Next(), ToolButton, FontSize, Cream, () => editor.PlaceProp(kind));
        }
        DrivingHud.TextButton(canvas, "Zoom in", left, Next(), ToolButton, FontSize, Cream, editor.ZoomIn);
        DrivingHud.TextButton(canvas, "Zoom out", left, Next(), ToolButton, FontSize, Cream, editor.ZoomOut);

        var bottom = new Vector2(0.5f, 0f);
        DrivingHud.Label("Help", canvas, bottom, new Vector2(0, 74), new Vector2(1200, 26), 18, Cream).text =
            "Drag points · click the road line to add one · drag empty ground to pan · wheel zooms · Del · T mode · Ctrl+Z undo · F5 drive";
        editor.selectionText = DrivingHud.Label("Selection", canvas, bottom, new Vector2(0, 46), new Vector2(900, 26), 20, Amber);
        editor.statusText = DrivingHud.Label("Status", canvas, bottom, new Vector2(0, 18), new Vector2(1100, 26), 20, Cream);
        editor.statusColor = Cream;
        editor.fileList = FileList(canvas);
        return canvas;
    }

    /// <summary>The load list: a panel with the level files as buttons, one under the other, and a close button.</summary>
    private static LevelFileList FileList(Canvas canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = DrivingHud.Panel("LoadList", canvas, centre, centre, Vector2.Zero, new Vector2(520, 560));
        // Makes the panel's background catch the pointer, so a click between its buttons does not
        // reach what lies behind.
        panel.GetComponent<Image>()!.raycastTarget = true;
        DrivingHud.Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(480, 36), 26, Amber).text = "Load a level";
        var content = Widgets.Box("Files", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(460, 420));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        layout.childForceExpandHeight = false;
        // Rows keep the template's height of 38, so nine files take 9 × 38 + 8 × 6 = 390 of the
        // box's 420 units.
        layout.childControlHeight = false;
        var list = panel.gameObject.AddComponent<LevelFileList>();
        list.panel = panel.gameObject;
        list.content = content.transform;
        list.itemTemplate = ItemTemplate(panel);
        var empty = DrivingHud.Label("Empty", panel, centre, new Vector2(0, 40), new Vector2(460, 30), 22, Cream);
        empty.text = "No level saved yet";
        list.emptyNote = empty.gameObject;
        DrivingHud.TextButton(panel, "Close", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(160, 44), FontSize, Cream, list.Close);
        // Hidden only once it is fully built, so the editor starts with the list closed.
        panel.gameObject.SetActive(false);
        return list;
    }

    /// <summary>One file's button, kept hidden on the panel; the list copies it and writes the file's name on it.</summary>
    private static GameObject ItemTemplate(RectTransform panel)
    {
        // Its parent is the panel and not the Files box, which keeps the template out of the
        // laid-out rows; its own click does nothing.
        var item = DrivingHud.TextButton(panel, "File", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(440, 38), 20, Cream, () => { }).gameObject;
        item.SetActive(false);
        return item;
    }
}
