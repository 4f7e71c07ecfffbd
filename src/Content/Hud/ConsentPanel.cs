namespace OreHaul.Content.Hud;

/// <summary>
/// The privacy prompt of the first launch: what the adverts may use, and a choice to allow personalised
/// adverts or not. It covers the game and holds the run until answered; the answer is kept, so it is asked once.
/// </summary>
public static class ConsentPanel
{
    /// <summary>Above the HUD and the pause menu, below the adverts themselves.</summary>
    private const int SortingOrder = 20;
    private static readonly Vector2 PanelSize = new(620, 330);
    private static readonly Vector2 ButtonSize = new(250, 68);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);

    private const string Explanation =
        "Adverts keep Ore Haul free. You choose whether the advert network may use data about this device " +
        "to show adverts that suit you. Watching adverts stays optional either way.";

    public static GameObject Build(PrivacyConsent consent)
    {
        var canvas = DrivingHud.ScaledCanvas("ConsentCanvas", SortingOrder);
        var go = canvas.gameObject;

        // A dim cover over everything, so nothing behind the prompt takes a click.
        Widgets.Cover("Cover", canvas, new Color(0f, 0f, 0f, 0.55f));

        var panel = DrivingHud.Panel("ConsentPanel", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        DrivingHud.Label("Title", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(560, 50), 34, Amber).text = "Your privacy";
        var body = DrivingHud.Label("Explanation", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(540, 120), 20, Cream);
        body.alignment = TextAnchor.MiddleCenter;
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        body.text = Explanation;
        Choice(panel, "Allow", new Vector2(-140, -100), consent.Accept);
        var decline = Choice(panel, "Don't allow", new Vector2(140, -100), () =>
        {
            go.SetActive(false);
            consent.SetConsent(false);
        });
        // Esc answers with the choice that shares nothing.
        go.AddComponent<ModalDialog>().escapeButton = decline;
        go.SetActive(false);
        return go;
    }

    private static Button Choice(RectTransform panel, string caption, Vector2 position, Action onClick) =>
        DrivingHud.TextButton(panel, caption, new Vector2(0.5f, 0.5f), position, ButtonSize, 26, Cream, onClick);
}
