/*
 * Plays the shipped run scene and works the truck's gear selector with pointer clicks alone. Saved
 * preferences are written before the scene loads, and one of them decides between the automatic
 * lever and the manual stick. After a short run, a first click in the open brings up the on-screen
 * controls, and only then are the letters or gear labels clicked. Results are read from the
 * truck's shifter mode or the stick's gear index.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Hud;

/// <summary>The automatic lever's letters taken by the pointer, in the shipped run.</summary>
public sealed class SelectorTapTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// These values serve both as indexes into the lever's positions and as the truck's shifter
    /// mode, so the two must keep the same order.
    /// </summary>
    private const int Drive = 0, Reverse = 1, Park = 2, Neutral = 3;

    /// <summary>A tap where the knob stands in <paramref name="position"/>, on the plate's letter.</summary>
    private static void Tap(HeadlessRunner runner, Selector lever, int position)
    {
        // The positions are local to the knob's parent, so that parent turns them into the window
        // point to click.
        var plate = lever.selector!.parent!;
        var at = plate.TransformPoint(lever.positions[position]);
        Click(runner, new Vector2(at.X, at.Y));
    }

    [Fact]
    public void A_tap_on_a_letter_moves_the_lever_there_and_refuses_reverse_while_the_truck_rolls_forward()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        Screen.SetSize(1280, 720);
        runner.LoadScene(SceneList.SampleScene);
        runner.RunFor(2.5f, Step);
        var truck = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicleScript!;
        var lever = truck.selector!;
        Assert.True(lever.automaticSelector);
        // A click brings the on-screen controls.
        Click(runner, new Vector2(640f, 400f));
        Assert.True(lever.gameObject.activeInHierarchy);

        // Each position differs from the one before, so a tap that does nothing fails. Drive comes
        // last because the next part needs the truck to pull forward.
        foreach (int position in new[] { Neutral, Park, Reverse, Drive })
        {
            Tap(runner, lever, position);
            Assert.Equal(position, truck.shifterMode);
        }

        Input.SetKey(KeyCode.RightArrow, true);
        try
        {
            // Runs for at most 20 seconds of game time, 1000 steps of 0.02, and stops once the
            // truck passes 10 km/h. The key stays down during the tap that follows, so the truck
            // is still being driven when reverse is asked for.
            Assert.True(runner.RunUntil(() => truck.kphSpeed > 10f, 20f, Step));
            Tap(runner, lever, Reverse);
            Assert.Equal(Drive, truck.shifterMode);
        }
        finally
        {
            // Input is static, so a key left down by a failed assertion would carry over into
            // later tests.
            Input.ReleaseAll();
        }
    }

    [Fact]
    public void A_tap_on_the_manual_sticks_next_and_previous_gear_moves_it_a_gear()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        // Must be set before the scene loads; with 1 the truck comes with the manual stick, as the
        // assertion below confirms.
        PlayerPrefs.SetInt(ProgressKeys.Transmission, 1);
        Screen.SetSize(1280, 720);
        runner.LoadScene(SceneList.SampleScene);
        runner.RunFor(2.5f, Step);
        var truck = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicleScript!;
        var stick = truck.selector!;
        Assert.False(stick.automaticSelector);
        Click(runner, new Vector2(640f, 400f));
        Assert.Equal(1, stick.gearIndex);

        // From gear 1 the upper label leads to 2 and the lower one back to 1, so both directions
        // are tested.
        Click(runner, Centre(stick.textUp!));
        Assert.Equal(2, stick.gearIndex);
        Click(runner, Centre(stick.textDown!));
        Assert.Equal(1, stick.gearIndex);
    }

    private static Vector2 Centre(Text text)
    {
        // Corners 0 and 2 are diagonal opposites, so their average is the middle: x of 100 and 140
        // gives 120.
        var corners = new Vector3[4];
        text.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>A press and release of the pointer at <paramref name="at"/>, window pixels.</summary>
    private static void Click(HeadlessRunner runner, Vector2 at)
    {
        Input.SetPointer(at, true);
        Input.SetPointerButton(0, true);
        runner.Tick(1, Step);
        Input.SetPointerButton(0, false);
        runner.Tick(2, Step);
    }
}
