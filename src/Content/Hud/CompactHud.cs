namespace OreHaul.Content.Hud;

/// <summary>
/// The run's HUD for keys and gamepads: the pedals and the gear selector fade out (the dashboard's gear
/// letter stays), the dashboard shrinks into a strip at the bottom centre with the canister and tipper
/// buttons in a row at the bottom right, and the panels and buttons at the top draw smaller. Places are
/// reference pixels of the 1280×720 layout at the medium HUD size; the small and large sizes scale
/// them, margins included, from the screen's edges.
/// </summary>
public static class CompactHud
{
    private const float M = DrivingHud.Margin;
    /// <summary>Scales of the top panels, the round top buttons and the bottom strip.</summary>
    private const float PanelScale = 0.75f, TopButtonScale = 0.7f, StripScale = 0.6f;
    /// <summary>The route overview, the trip meter and the console draw smaller still: they are read at a glance.</summary>
    private const float GlanceScale = 0.65f;
    /// <summary>Round top buttons are 94 × 98, the canister and tipper buttons 118 × 122, the dashboard 568 × 216.</summary>
    private const float TopButtonStep = 94f * TopButtonScale + 10f, StripButtonStep = 118f * StripScale + 10f;
    private static readonly Vector2 TopButton = new(94f * TopButtonScale, 98f * TopButtonScale);
    private static readonly Vector2 StripButton = new(118f * StripScale, 122f * StripScale);
    private const float DashboardHeight = 216f * StripScale;

    private static readonly Vector2 TopLeft = new(0, 1), TopCentre = new(0.5f, 1), TopRight = new(1, 1);
    private static readonly Vector2 BottomLeft = new(0, 0), BottomCentre = new(0.5f, 0), BottomRight = new(1, 0);

    /// <summary>The layouts' switch, on the HUD's canvas; the pause button lives on the overlay's canvas.</summary>
    public static HudLayout Build(DrivingHudParts hud, PauseMenu pause)
    {
        var canvas = hud.canvas.transform;
        var overlay = pause.transform;
        float topRow = -M - TopButton.Y / 2f;
        float stripRow = M + StripButton.Y / 2f;
        var places = new (RectTransform piece, HudPlacement place)[]
        {
            (hud.moneyPanel, new(TopLeft, new(M, -M), PanelScale)),
            // Beside the money, not under it: the top row stays clear of a tall truck at the left.
            (Piece(canvas, "MiniMapPanel"), new(TopLeft, new(M + 220f * PanelScale + 10f, -M), GlanceScale)),
            (hud.distancePanel, new(TopCentre, new(0, -M), PanelScale)),
            (Piece(canvas, "NitroPanel"), new(TopCentre, new(0, -M - 76f * PanelScale - 40f * GlanceScale - 14f), PanelScale)),
            (Rect(hud.sound), new(TopRight, new(-M - TopButton.X / 2f, topRow), TopButtonScale)),
            (Rect(hud.music), new(TopRight, new(-M - TopButton.X / 2f - TopButtonStep, topRow), TopButtonScale)),
            (Piece(overlay, "PauseButton"), new(TopRight, new(-M - TopButton.X / 2f - 2f * TopButtonStep, topRow), TopButtonScale)),
            (hud.dashboard.root, new(BottomCentre, new(0, M / 2f + DashboardHeight / 2f), StripScale)),
            (Rect(hud.tipper), new(BottomRight, new(-M - StripButton.X / 2f, stripRow), StripScale)),
            (Piece(canvas, "NitroButton"), new(BottomRight, new(-M - StripButton.X / 2f - StripButtonStep, stripRow), StripScale)),
            (Piece(canvas, "FuelButton"), new(BottomRight, new(-M - StripButton.X / 2f - 2f * StripButtonStep, stripRow), StripScale)),
            // Its pivot is its top-left corner.
            (Piece(canvas, DashboardKit.TripMeterName), new(TopCentre, new(-DashboardKit.TripMeterSize.X * GlanceScale / 2f, -M - 76f * PanelScale - 8f), GlanceScale)),
            // Its pivot is its bottom centre: under the money panel, clear of the nitro gauge under the trip meter.
            (Piece(canvas, DashboardKit.ContractStripName), new(TopLeft, new(M + DashboardKit.ContractStripSize.X * GlanceScale / 2f, -M - 76f * PanelScale - 8f - DashboardKit.ContractStripSize.Y * GlanceScale), GlanceScale)),
            // The selector's corner is free without it.
            (Piece(canvas, DashboardKit.ConsoleName), new(BottomLeft, new(M, M + 78f * GlanceScale), GlanceScale)),
            // Over the dashboard's fuel gauge, as in the touch layout.
            (Piece(canvas, "LowFuelWarning"), new(BottomCentre, new(196f * StripScale, M / 2f + DashboardHeight + 30f), 0.8f)),
        };
        var layout = hud.canvas.gameObject.AddComponent<HudLayout>();
        layout.pieces = places.Select(p => p.piece).ToArray();
        layout.keyPlacements = places.Select(p => p.place).ToArray();
        layout.touchOnly = new[] { hud.gas.pedal, hud.brake.pedal, hud.selectorPlate.gameObject, hud.gearStick }
            .Select(go => go.AddComponent<CanvasGroup>()).ToArray();
        return layout;
    }

    private static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    private static RectTransform Piece(Transform root, string name) =>
        Find(root, name) ?? throw new InvalidOperationException("The driving HUD has no piece named " + name);

    private static RectTransform? Find(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.name == name) return child.gameObject.GetComponent<RectTransform>();
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }
}
