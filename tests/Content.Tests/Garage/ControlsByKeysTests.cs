using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Garage;

/// <summary>The settings' HUD size, vsync, frame cap and key bindings chosen by keys alone, then a run driven with them.</summary>
public sealed class ControlsByKeysTests : IDisposable
{
    public void Dispose()
    {
        foreach (var action in KeyBindings.rebindable) action.set(action.defaults.ToArray());
    }

    [Fact]
    public void Keys_pick_a_large_hud_switch_vsync_off_cap_frames_at_120_and_move_gas_to_G_which_then_drives_the_run()
    {
        using var rig = new GarageRig();
        // The first Down shows the focus on Play; then the promotion beside it, then round to Settings at the top.
        for (int i = 0; i < 3; i++) rig.Press(KeyCode.DownArrow);
        rig.Press(KeyCode.Return);
        Assert.NotNull(GameObject.Find("SettingsPanel"));

        for (int i = 0; i < 4; i++) rig.Press(KeyCode.DownArrow);
        rig.Press(KeyCode.RightArrow);
        Assert.Equal(HudSize.Large, PlayerPrefs.GetInt(HudSize.Key, -1));
        Assert.Equal("Large", GarageRig.TextOf("HudSizeName"));

        rig.Press(KeyCode.DownArrow);
        Assert.True(Screen.vSync);
        rig.Press(KeyCode.Return);
        Assert.False(Screen.vSync);
        Assert.Equal(0, PlayerPrefs.GetInt(WindowPrefs.VSyncKey, -1));

        rig.Press(KeyCode.DownArrow);
        Assert.Equal("60 fps", GarageRig.TextOf("FrameCapName"));
        rig.Press(KeyCode.RightArrow);
        Assert.Equal(120, PlayerPrefs.GetInt(WindowPrefs.FrameCapKey, -1));
        Assert.Equal(120, Screen.frameCap);
        Assert.Equal("120 fps", GarageRig.TextOf("FrameCapName"));

        // Past the ghost's switch to the Controls button.
        rig.Press(KeyCode.DownArrow);
        rig.Press(KeyCode.DownArrow);
        rig.Press(KeyCode.Return);
        Assert.NotNull(GameObject.Find("ControlsPanel"));
        // The focus starts over on the new page, at the gas row.
        rig.Press(KeyCode.Return);
        Assert.NotNull(GameObject.Find("KeyPrompt"));
        Assert.Equal(0f, Time.timeScale);
        rig.Press(KeyCode.LeftArrow);
        Assert.Equal("Left is already used by Brake", GarageRig.TextOf("ControlsMessage"));
        Assert.Null(GameObject.Find("KeyPrompt"));
        Assert.Equal(1f, Time.timeScale);

        rig.Press(KeyCode.Return);
        rig.Press(KeyCode.Escape);
        Assert.Null(GameObject.Find("KeyPrompt"));
        Assert.NotNull(GameObject.Find("ControlsPanel"));
        Assert.Equal("Gas keeps its keys", GarageRig.TextOf("ControlsMessage"));

        rig.Press(KeyCode.Return);
        rig.Press(KeyCode.G);
        Assert.Equal("Gas: G · Pad RT", GarageRig.TextOf("ControlsMessage"));
        Assert.Equal("G,JoystickRightTrigger", PlayerPrefs.GetString("keys.gas", ""));
        rig.Press(KeyCode.Escape);
        Assert.Null(GameObject.Find("SettingsPanel"));

        rig.runner.LoadScene(SceneList.SampleScene);
        rig.runner.RunFor(3f, 0.02f);
        var layout = GameObject.Find("HUD")!.GetComponent<HudLayout>()!;
        Assert.Equal(HudInput.Keys, layout.current);
        Assert.Equal(HudSize.ScaleOf(HudSize.Large), layout.sizeScale);
        var truck = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicleScript!;

        // The old gas key does nothing now; the new one drives off the platform.
        float start = truck.transform.position.X;
        Input.SetKey(KeyCode.RightArrow, true);
        rig.runner.RunFor(2f, 0.02f);
        Input.SetKey(KeyCode.RightArrow, false);
        Assert.InRange(truck.transform.position.X - start, -1f, 1f);
        Input.SetKey(KeyCode.G, true);
        rig.runner.RunFor(4f, 0.02f);
        Input.SetKey(KeyCode.G, false);
        Assert.True(truck.transform.position.X - start > 5f, $"the truck went {truck.transform.position.X - start:F1} m on G");
    }
}
