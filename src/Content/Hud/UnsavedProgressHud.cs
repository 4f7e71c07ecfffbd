namespace OreHaul.Content.Hud;

/// <summary>A small line under the distance panel, shown while progress cannot be saved (the data folder cannot be written).</summary>
public static class UnsavedProgressHud
{
    public const string Caption = "Progress will not be saved";

    /// <summary>Under the distance panel at the top centre, reference px.</summary>
    private static readonly Vector2 Position = new(0, -DrivingHud.Margin - 76 - 22);
    private static readonly Vector2 Size = new(360, 28);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);

    public static UnsavedProgressNotice Build(DrivingHudParts hud)
    {
        var text = DrivingHud.Label("UnsavedProgress", hud.canvas, new Vector2(0.5f, 1), Position, Size, 18, Amber);
        text.text = Caption;
        var watcher = hud.canvas.gameObject.AddComponent<UnsavedProgressNotice>();
        watcher.notice = text.gameObject;
        text.gameObject.SetActive(false);
        return watcher;
    }
}
