using OreHaul.Content.Garage;

namespace OreHaul.Content.Hud;

/// <summary>
/// The pause and game-over overlay of a run: a pause button beside the sound toggles and a menu that
/// slides in from the left, with its pause, game-over and out-of-fuel panels and the ways out of the
/// run; every way out sums the run up first, and out of fuel a canister puts the run back on the
/// road. It draws on a canvas of its own above the driving HUD, and keys and pad work its buttons.
/// </summary>
public static class PauseOverlay
{
    private const int OverlayOrder = 5;
    /// <summary>The summary's button that takes the way out chosen.</summary>
    public const string GoOnButtonName = "GoOnButton";
    /// <summary>
    /// The menu is a column as tall as the rows it shows: one padding round them and one spacing between
    /// any two, whichever panels are up, so no row is drawn for something hidden.
    /// </summary>
    private const float MenuWidth = 480f, RowSpacing = 16f;
    private const int MenuPadding = 28;
    private static readonly Vector2 TitleSize = new(400, 56), SubtitleSize = new(400, 34), SavedLineSize = new(420, 26);
    /// <summary>The summary's box, its first row and the step down to the next, reference px.</summary>
    private static readonly Vector2 SummarySize = new(560, 640);
    private const float SummaryTop = 228f, SummaryRow = 38f;
    private static readonly Vector2 ButtonSize = new(300, 68);
    private static readonly Vector2 NameBoxSize = new(520, 250), NameButtonSize = new(200, 60);
    /// <summary>Characters a replay's name may have.</summary>
    private const int NameLength = 28;
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);
    private static readonly Color Alarm = new(1f, 0.45f, 0.35f);

    public static PauseMenu Build(GameManager run, FuelNitro stock)
    {
        var canvas = DrivingHud.ScaledCanvas("PauseOverlay", OverlayOrder);
        var go = canvas.gameObject;

        var pause = go.AddComponent<PauseMenu>();
        var reload = go.AddComponent<ReloadScene>();
        var keys = go.AddComponent<PauseKeys>();
        keys.pauseMenu = pause;
        keys.reloadScene = reload;
        run.pauseMenu = pause;

        float m = DrivingHud.Margin;
        var pauseButton = DrivingHud.Picture("PauseButton", canvas, "hud/pause_button.svg", new Vector2(0.5f, 0.5f), new Vector2(1, 1), new Vector2(-m - 47 - 2 * (94 + 14), -m - 49), new Vector2(94, 98));
        pauseButton.gameObject.AddComponent<Button>().onClick.AddListener(pause.PauseOn);

        var menu = Menu(canvas);
        pause.menu = menu;
        // Game over comes first: pausing in game over keeps its panel, and the pause's rows follow it.
        pause.gameOverPanel = Rows("GameOverPanel", menu);
        Caption(pause.gameOverPanel, "Game over", TitleSize, 40, Alarm);
        pause.noFuelPanel = Rows("NoFuelPanel", menu);
        Caption(pause.noFuelPanel, "Out of fuel", SubtitleSize, 26, Cream);
        var refuel = Refuel(pause.noFuelPanel.transform, stock);
        pause.pausePanel = Rows("PausePanel", menu);
        Caption(pause.pausePanel, "Paused", TitleSize, 40, Amber);
        var resume = ButtonIn(pause.pausePanel.transform, "Resume", pause.ResumeOn);
        var (saveReplay, saver) = SaveReplay(pause.pausePanel, run, canvas);
        var exits = Rows("WaysOut", menu);
        var restart = ButtonIn(exits.transform, "Restart", reload.ReloadThisScene);
        var garage = ButtonIn(exits.transform, "Garage", reload.LoadMenuScene);
        var (goOn, back) = Summary(canvas, run, reload);

        // Keys and pad work the panels; Esc and the pad's Start stay the pause key's (PauseKeys).
        var keyboard = go.AddComponent<MenuKeyboard>();
        keyboard.focusFrame = MenuKeys.FocusFrame();
        keyboard.textFields.Add(saver.nameField!);
        keyboard.layers.Add(MenuKeys.Layer(saver.nameDialog, new List<Selectable>(saver.nameDialog!.GetComponentsInChildren<Button>(true)), NoBack));
        keyboard.layers.Add(MenuKeys.Layer(reload.summary, new List<Selectable> { goOn, back }, NoBack));
        foreach (var question in new[] { stock.nitroAdDialog, stock.fuelAdDialog })
            if (question is not null) keyboard.layers.Add(MenuKeys.Layer(question, new List<Selectable>(question.GetComponentsInChildren<Button>(true)), NoBack));
        keyboard.layers.Add(MenuKeys.Layer(pause.gameOverPanel, new List<Selectable> { refuel, restart, garage }, NoBack));
        keyboard.layers.Add(MenuKeys.Layer(pause.pausePanel, new List<Selectable> { resume, saveReplay, restart, garage }, NoBack));
        return pause;
    }

    private static void NoBack()
    {
    }

    /// <summary>The "Save replay" button under "Resume", a line under it naming the saved file, and the dialog that asks for the name.</summary>
    private static (Button button, ReplaySaver saver) SaveReplay(GameObject panel, GameManager run, Canvas canvas)
    {
        var saver = panel.AddComponent<ReplaySaver>();
        saver.gameManager = run;
        var button = ButtonIn(panel.transform, "Save replay", saver.SaveReplay);
        // A row of its own once there is something to say.
        saver.savedText = Caption(panel, "", SavedLineSize, 16, Cream);
        saver.savedText.gameObject.name = "SavedReplay";
        saver.savedText.gameObject.SetActive(false);
        NameDialog(saver, canvas);
        return (button, saver);
    }

    /// <summary>Over the whole overlay, so that nothing behind it takes a click: a dimmed screen and a box with the name field, Save and Cancel.</summary>
    private static void NameDialog(ReplaySaver saver, Canvas canvas)
    {
        var dim = Widgets.Cover("NameReplay", canvas, new Color(0f, 0f, 0f, 0.55f)).rectTransform;
        var box = DrivingHud.Panel("NameBox", dim, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, NameBoxSize);
        DrivingHud.Label("Title", box, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(480, 40), 30, Amber).text = "Name this replay";
        var back = Widgets.Panel("NameField", box, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(460, 52), new Color(0.08f, 0.09f, 0.11f, 0.9f));
        var fieldBack = back.rectTransform;
        var field = fieldBack.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        field.textComponent = DrivingHud.Label("Name", fieldBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 44), 24, Cream);
        field.characterLimit = NameLength;
        field.selectionColor = Amber;
        field.onSubmit.AddListener(_ => saver.Confirm());
        DrivingHud.Label("Hint", box, new Vector2(0.5f, 0.5f), new Vector2(0, -22), new Vector2(460, 22), 15, Cream).text = "Letters, digits and spaces · Return saves · Esc cancels";
        DrivingHud.TextButton(box, "Save", new Vector2(0.5f, 0.5f), new Vector2(-115, -78), NameButtonSize, 26, Cream, saver.Confirm);
        var cancel = DrivingHud.TextButton(box, "Cancel", new Vector2(0.5f, 0.5f), new Vector2(115, -78), NameButtonSize, 26, Cream, saver.Cancel);
        dim.gameObject.AddComponent<ModalDialog>().escapeButton = cancel;
        saver.nameDialog = dim.gameObject;
        saver.nameField = field;
        dim.gameObject.SetActive(false);
    }

    /// <summary>
    /// Over the whole overlay, shown on every way out: the run in rows, a caption at the left and its
    /// figure at the right, counted up as it shows; "Go on" (Enter, pad A) takes the way out, "Back" (Esc)
    /// returns to the run or the menu it came from.
    /// </summary>
    private static (Button goOn, Button back) Summary(Canvas canvas, GameManager run, ReloadScene reload)
    {
        var dim = Widgets.Cover("RunSummary", canvas, new Color(0f, 0f, 0f, 0.6f)).rectTransform;
        var box = DrivingHud.Panel("SummaryBox", dim, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, SummarySize);
        DrivingHud.Label("Title", box, new Vector2(0.5f, 0.5f), new Vector2(0, 280), new Vector2(480, 48), 34, Amber).text = "Run summary";
        var summary = dim.gameObject.AddComponent<RunSummary>();
        summary.gameManager = run;
        summary.distancePanel = run.distancePanel;
        var figures = summary.figureTexts;
        figures[RunSummary.Distance] = Row(box, 0, "Distance");
        figures[RunSummary.Best] = Row(box, 1, "Farthest on this map");
        figures[RunSummary.Bought] = Row(box, 2, "Stones bought");
        figures[RunSummary.Sold] = Row(box, 3, "Stones sold");
        figures[RunSummary.Spilled] = Row(box, 4, "Stones spilled");
        figures[RunSummary.OreCost] = Row(box, 5, "Spent on ore");
        figures[RunSummary.FuelCost] = Row(box, 6, "Spent on fuel");
        figures[RunSummary.Earned] = Row(box, 7, "Earned");
        summary.contractText = DrivingHud.Label("ContractFigure", box, new Vector2(0.5f, 0.5f), new Vector2(0, SummaryTop - 8 * SummaryRow), new Vector2(500, 40), 16, Amber);
        summary.contractText.horizontalOverflow = HorizontalWrapMode.Wrap;
        figures[RunSummary.Profit] = Row(box, 9, "Profit");
        var goOn = DrivingHud.TextButton(box, "Go on", new Vector2(0.5f, 0.5f), new Vector2(-120, -262), NameButtonSize, 26, Cream, reload.GoOn);
        goOn.gameObject.name = GoOnButtonName;
        var back = DrivingHud.TextButton(box, "Back", new Vector2(0.5f, 0.5f), new Vector2(120, -262), NameButtonSize, 26, Cream, reload.Back);
        dim.gameObject.AddComponent<ModalDialog>().escapeButton = back;
        reload.summary = dim.gameObject;
        dim.gameObject.SetActive(false);
        return (goOn, back);
    }

    private static Text Row(Component panel, int row, string caption)
    {
        float y = SummaryTop - row * SummaryRow;
        var label = DrivingHud.Label("Caption", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(-100, y), new Vector2(280, 32), 22, Cream);
        label.alignment = TextAnchor.MiddleLeft;
        label.text = caption;
        var figure = DrivingHud.Label(caption.Replace(" ", "") + "Figure", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(130, y), new Vector2(200, 32), 24, Amber);
        figure.alignment = TextAnchor.MiddleRight;
        return figure;
    }

    /// <summary>
    /// The sliding menu at the centre, out of sight to begin with (the pause menu keeps it there until
    /// the run is paused): a column of the groups below, fitted to the height of those shown.
    /// </summary>
    private static RectTransform Menu(Canvas canvas)
    {
        var menu = DrivingHud.Panel("Menu", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-2f * 1280f, 0f), new Vector2(MenuWidth, 0f));
        menu.GetComponent<Image>()!.raycastTarget = true;
        var column = menu.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(MenuPadding, MenuPadding, MenuPadding, MenuPadding);
        column.spacing = RowSpacing;
        column.childAlignment = TextAnchor.UpperCenter;
        // Each group is as tall as its shown rows and as wide as the menu.
        column.childControlHeight = true;
        column.childForceExpandHeight = false;
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        menu.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return menu;
    }

    /// <summary>A group of the menu's rows, shown and hidden together: each row keeps its size, centred, one spacing below the last.</summary>
    private static GameObject Rows(string name, Component menu)
    {
        var group = Widgets.Box(name, menu, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(MenuWidth, 0f));
        var rows = group.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = RowSpacing;
        rows.childAlignment = TextAnchor.UpperCenter;
        rows.childControlHeight = false;
        rows.childForceExpandHeight = false;
        rows.childControlWidth = false;
        rows.childForceExpandWidth = false;
        return group.gameObject;
    }

    private static Text Caption(GameObject rows, string text, Vector2 size, int fontSize, Color color)
    {
        var label = DrivingHud.Label("Title", rows.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, color);
        label.text = text;
        return label;
    }

    /// <summary>Pours a canister and drives on; without one it only refuses the tap, and offers no advert.</summary>
    private static Button Refuel(Component panel, FuelNitro stock)
    {
        var button = ButtonIn(panel, "Refuel", stock.ActivateFuelRestore);
        stock.fuelButton2 = button;
        // The canisters in stock, so that a run is never given up with some left.
        var count = DrivingHud.Label("Count", button, new Vector2(1, 0.5f), new Vector2(-38, 8), new Vector2(56, 34), 26, Amber);
        count.text = DecimalTexts.Text(FuelNitro.FuelCount());
        stock.fuelCountText2 = count;
        DrivingHud.Label("CountCaption", button, new Vector2(1, 0.5f), new Vector2(-38, -19), new Vector2(64, 18), 14, Cream).text = "left";
        return button;
    }

    private static Button ButtonIn(Component parent, string caption, Action onClick) =>
        DrivingHud.TextButton(parent, caption, new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize, 30, Cream, onClick);
}
