namespace OreHaul.Content.Hud;

/// <summary>
/// A question before an advert, on a canvas of its own above the whole driving HUD and below the pause
/// overlay: the advert opens only when the player says so, and the run stands still while the question is
/// up. "No thanks" is what Esc presses.
/// </summary>
internal static class AdOfferDialog
{
    private static readonly Vector2 DialogSize = new(600, 230);
    private static readonly Vector2 ButtonSize = new(220, 64);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);
    /// <summary>Canvas order of the dialog: the driving HUD draws at 0, the pause overlay at 5.</summary>
    private const int DialogOrder = 4;

    /// <summary>The dialog, hidden, with its two buttons.</summary>
    public static (GameObject root, Button watch, Button no) Build(string name, string question, Action watch, Action no)
    {
        var canvas = DrivingHud.ScaledCanvas(name, DialogOrder);
        var go = canvas.gameObject;
        var dialog = DrivingHud.Panel("Dialog", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, DialogSize);
        dialog.GetComponent<Image>()!.raycastTarget = true;
        DrivingHud.Label("Question", dialog, new Vector2(0.5f, 0.5f), new Vector2(0, 46), new Vector2(560, 40), 26, Cream).text = question;
        var yes = Button(dialog, "Watch", new Vector2(-130, -48), watch);
        var noButton = Button(dialog, "No thanks", new Vector2(130, -48), no);
        go.AddComponent<ModalDialog>().escapeButton = noButton;
        go.SetActive(false);
        return (go, yes, noButton);
    }

    private static Button Button(RectTransform dialog, string caption, Vector2 position, Action onClick) =>
        DrivingHud.TextButton(dialog, caption, new Vector2(0.5f, 0.5f), position, ButtonSize, 28, Amber, onClick);
}
