namespace OreHaul.Content.Hud;

/// <summary>
/// The offer shown to a truck stuck against a climb it cannot make: a panel under the distance read-out
/// with the pause menu's Restart and Garage buttons and the keys that do the same.
/// </summary>
public static class StallOfferHud
{
    private static readonly Vector2 PanelSize = new(440, 150);
    private static readonly Vector2 ButtonSize = new(180, 56);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);

    public static StallOffer Build(DrivingHudParts hud, GameManager run, PauseMenu pause)
    {
        var reload = pause.GetComponent<ReloadScene>()!;
        // Below the nitro gauge, clear of the pedals and the dashboard.
        var panel = DrivingHud.Panel("StallOffer", hud.canvas, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -DrivingHud.Margin - 140), PanelSize);
        panel.GetComponent<Image>()!.raycastTarget = true;
        DrivingHud.Label("Title", panel, new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(400, 34), 26, Amber).text = "Stuck on this climb?";
        var keys = DrivingHud.Label("Keys", panel, new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(400, 24), 16, Cream);
        keys.text = "R restarts, Esc pauses";
        var caption = keys.gameObject.AddComponent<KeyCaption>();
        caption.text = keys;
        caption.format = "{restart} restarts, {pause} pauses";
        DrivingHud.TextButton(panel, "Restart", new Vector2(0.5f, 0), new Vector2(-100, 38), ButtonSize, 24, Cream, reload.ReloadThisScene);
        DrivingHud.TextButton(panel, "Garage", new Vector2(0.5f, 0), new Vector2(100, 38), ButtonSize, 24, Cream, reload.LoadMenuScene);

        // On the canvas, which stays active while the panel it shows and hides does not.
        var stall = hud.canvas.gameObject.AddComponent<StallOffer>();
        stall.gameManager = run;
        stall.gasPedal = hud.canvas.GetComponent<Controller>()!.gasPedal;
        stall.brakePedal = hud.canvas.GetComponent<Controller>()!.brakePedal;
        stall.platform = run.map?.between?.transform;
        stall.offer = panel.gameObject;
        return stall;
    }
}
