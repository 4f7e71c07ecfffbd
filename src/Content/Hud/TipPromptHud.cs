namespace OreHaul.Content.Hud;

/// <summary>The tip prompt under the distance panel, in the HUD's accent colour: where the driver looks while stopping.</summary>
public static class TipPromptHud
{
    /// <summary>From the screen's top centre, reference px: just under the distance panel.</summary>
    private static readonly Vector2 Position = new(0, -136);
    private static readonly Vector2 Size = new(420, 48);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);

    public static TipPrompt Build(DrivingHudParts hud, GameManager run, Map map)
    {
        var label = DrivingHud.Label("TipPrompt", hud.canvas, new Vector2(0.5f, 1), Position, Size, 34, Amber);
        var prompt = label.gameObject.AddComponent<TipPrompt>();
        prompt.gameManager = run;
        prompt.map = map;
        prompt.text = label;
        return prompt;
    }
}
