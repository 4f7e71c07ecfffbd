namespace OreHaul.Content.Hud;

/// <summary>
/// The route overview under the money panel: the profile of the segment ahead as a gravel line on a
/// dark one, the truck's marker travelling along it from station to station, and a progress bar.
/// </summary>
public static class MiniMapHud
{
    private static readonly Vector2 PanelSize = new(320, 124);
    private static readonly Vector2 ProfileSize = new(280, 66);
    private static readonly Color Gravel = new(0.95f, 0.78f, 0.5f);
    private static readonly Color Ink = new(0.165f, 0.141f, 0.125f);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);
    /// <summary>The profile's heights are drawn three times as steep as its lengths.</summary>
    private const float Exaggeration = 3f;

    public static MiniMap Build(DrivingHudParts hud, GameManager run, Map map, GasStation? station)
    {
        var panel = DrivingHud.Panel("MiniMapPanel", hud.canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(DrivingHud.Margin, -DrivingHud.Margin - 86), PanelSize);

        // Named as the level builder looks it up.
        var profile = Widgets.Box("MiniMapRenderer", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 34), ProfileSize);
        var shadow = Line("Shadow", profile, 7f, Ink);
        var line = Line("Road", profile, 3.5f, Gravel);
        var marker = Widgets.Box("Marker", profile, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, ProfileSize).gameObject.AddComponent<UITriangleRenderer>();
        marker.triangleWidth = 18f;
        marker.triangleHeight = 20f;
        marker.color = Amber;
        marker.raycastTarget = false;

        var ui = profile.gameObject.AddComponent<MiniMapUI>();
        ui.gameManager = run;
        ui.map = map;
        ui.oreSilo = station;
        ui.miniMapRectTransform = profile;
        ui.yFactor = Exaggeration;
        ui.lineRenderer1 = line;
        ui.lineRenderer2 = shadow;
        ui.triangleRenderer = marker;
        ui.trianglePathWidth = ProfileSize.X;

        var slider = Widgets.ProgressBar("Progress", panel, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(ProfileSize.X, 8), new Color(0f, 0f, 0f, 0.45f), Amber);

        var miniMap = panel.gameObject.AddComponent<MiniMap>();
        miniMap.slider = slider;
        return miniMap;
    }

    private static UILineRenderer Line(string name, RectTransform profile, float width, Color color)
    {
        var line = Widgets.Box(name, profile, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, ProfileSize).gameObject.AddComponent<UILineRenderer>();
        line.lineWidth = width;
        line.color = color;
        line.raycastTarget = false;
        return line;
    }
}
