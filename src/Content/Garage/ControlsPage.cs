using OreHaul.Content.Hud;

namespace OreHaul.Content.Garage;

/// <summary>
/// The settings panel's second page: the run's keys in two columns of caption and key button, a message
/// line, the defaults and back buttons, and the prompt that waits for the new key. It sits on the
/// settings dialog's dimmed root in place of the first page.
/// </summary>
internal static class ControlsPage
{
    private static readonly Vector2 PanelSize = new(960, 540);
    private const float ColumnX = 235f, TopRow = 178f, RowStep = 31f;
    private static readonly Vector2 KeyButtonSize = new(260, 28);
    private const int RowsPerColumn = 11;

    public static (ControlsScreen screen, List<Selectable> controls) Build(GameObject root, GameObject settingsPage)
    {
        var page = DrivingHud.Panel("ControlsPanel", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        page.GetComponent<Image>()!.raycastTarget = true;
        DrivingHud.Label("Title", page, new Vector2(0.5f, 1f), new Vector2(0, -42), new Vector2(PanelSize.X - 40, 48), 34, GarageWidgets.Amber).text = "Controls";

        var screen = root.AddComponent<ControlsScreen>();
        screen.settingsPage = settingsPage;
        screen.controlsPage = page.gameObject;
        var actions = KeyBindings.rebindable;
        screen.rows = new Button[actions.Length];
        screen.keyTexts = new Text[actions.Length];
        var controls = new List<Selectable>();
        // Down the left column, then down the right one: the focus order follows the reading order.
        for (int i = 0; i < actions.Length; i++)
        {
            float x = (i < RowsPerColumn ? -1f : 1f) * ColumnX;
            float y = TopRow - (i % RowsPerColumn) * RowStep;
            GarageWidgets.Label(page, actions[i].id + "Caption", new Vector2(0.5f, 0.5f), new Vector2(x - 125, y), new Vector2(190, 30), 19, GarageWidgets.Cream, TextAnchor.MiddleLeft).text = actions[i].caption;
            var row = GarageWidgets.Button(page, actions[i].id + "KeysButton", "", new Vector2(0.5f, 0.5f), new Vector2(x + 100, y), KeyButtonSize, 16, () => { });
            screen.rows[i] = row;
            screen.keyTexts[i] = GarageWidgets.CaptionOf(row);
        }
        for (int column = 0; column < 2; column++)
            for (int i = column * RowsPerColumn; i < Math.Min(actions.Length, (column + 1) * RowsPerColumn); i++)
                controls.Add(screen.rows[i]);

        screen.message = GarageWidgets.Label(page, "ControlsMessage", new Vector2(0.5f, 0f), new Vector2(0, 112), new Vector2(PanelSize.X - 60, 34), 24, GarageWidgets.Amber);
        controls.Add(GarageWidgets.Button(page, "DefaultKeysButton", "Defaults", new Vector2(0.5f, 0f), new Vector2(-130, 56), new Vector2(220, 64), 30, screen.RestoreDefaults));
        controls.Add(GarageWidgets.Button(page, "ControlsBackButton", "Back", new Vector2(0.5f, 0f), new Vector2(130, 56), new Vector2(220, 64), 30, () => screen.ShowControls(false)));
        page.gameObject.SetActive(false);

        Prompt(root, screen);
        return (screen, controls);
    }

    /// <summary>A dialog over the page while the new key is awaited; Esc or its button cancels.</summary>
    private static void Prompt(GameObject root, ControlsScreen screen)
    {
        var (prompt, panel) = GarageWidgets.Dialog(root.transform, "KeyPrompt", new Vector2(640, 220), "");
        screen.capturePrompt = GarageWidgets.Label(panel, "PromptText", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(600, 44), 28, GarageWidgets.Cream);
        GarageWidgets.Label(panel, "PromptHint", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(600, 30), 20, GarageWidgets.Amber).text = "Esc keeps the keys as they are";
        var cancel = GarageWidgets.Button(panel, "CancelKeyButton", "Cancel", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(200, 60), 28, screen.Cancel);
        // Added while the prompt is hidden, so that it holds nothing until shown.
        prompt.AddComponent<ModalDialog>().escapeButton = cancel;
        screen.capturePanel = prompt;
    }
}
