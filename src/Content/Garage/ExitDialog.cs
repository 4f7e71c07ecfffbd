namespace OreHaul.Content.Garage;

/// <summary>The exit dialog: quit the game, or stay.</summary>
internal static class ExitDialog
{
    public static (ExitBehavior exit, List<Selectable> controls) Build(Component canvas)
    {
        // Sized to the title and the buttons, with no empty band between them.
        var (root, panel) = GarageWidgets.Dialog(canvas, "ExitDialog", new Vector2(520, 180), "Quit Ore Haul?");
        var exit = canvas.gameObject.AddComponent<ExitBehavior>();
        exit.exit = root;
        var stay = GarageWidgets.Button(panel, "StayButton", "Stay", new Vector2(0.5f, 0f), new Vector2(-120, 56), new Vector2(200, 70), 32, () => exit.Exit(false));
        var quit = GarageWidgets.Button(panel, "QuitButton", "Quit", new Vector2(0.5f, 0f), new Vector2(120, 56), new Vector2(200, 70), 32, () => exit.Exit(true));
        return (exit, new List<Selectable> { stay, quit });
    }
}
