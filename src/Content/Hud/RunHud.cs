namespace OreHaul.Content.Hud;

/// <summary>The driving HUD of a run, wired: controls and gauges, the mute toggles, the canister buttons and the notice shown while progress cannot be saved.</summary>
public static class RunHud
{
    public static (DrivingHudParts hud, FuelNitro stock) Build(GameManager run, CameraFollowObject follow, SoundManager sounds)
    {
        var hud = DrivingHud.Build();
        DrivingControls.Attach(hud, run, follow);
        sounds.toggleEffects = hud.sound;
        sounds.toggleMusic = hud.music;
        var stock = InventoryHud.Build(hud, run, sounds);
        UnsavedProgressHud.Build(hud);
        return (hud, stock);
    }
}
