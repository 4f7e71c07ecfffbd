/*
 * Checks which object receives pointer events, and in what order. PointerRecorder components
 * append lines to one shared log, so the order across objects shows as well. The tests place
 * images or a collider object, move and press the pointer through the fixture, and compare the
 * log. Objects of the user interface come first; the collider picker serves presses that no
 * raycast target takes. Screen positions count from the window's centre, which is pixel (640,
 * 360).
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Adds a recorder to the component's object and points it at the shared log. The lines it
    /// writes begin with the object's name, which the assertions rely on.
    /// </summary>
    private PointerRecorder Record(Component c)
    {
        var r = c.gameObject.AddComponent<PointerRecorder>();
        r.log = _log;
        return r;
    }

    /// <summary>
    /// Ways to take the top image out of the pointer's reach. Each has to let the click through to
    /// the image below it.
    /// </summary>
    public enum Blocker { None, RaycastTargetOff, TopInactive, GroupNotBlocking, MaskedOut, GraphicDisabled }

    [Theory]
    [InlineData(Blocker.None, "top")]
    [InlineData(Blocker.RaycastTargetOff, "bottom")]
    [InlineData(Blocker.TopInactive, "bottom")]
    [InlineData(Blocker.GroupNotBlocking, "bottom")]
    [InlineData(Blocker.MaskedOut, "bottom")]
    [InlineData(Blocker.GraphicDisabled, "bottom")]
    public void The_topmost_raycast_target_under_the_pointer_gets_the_click(Blocker blocker, string expected)
    {
        var canvas = _ui.AddCanvas();
        Record(UiFixture.AddImage("bottom", canvas, Vector2.Zero, new Vector2(400, 400)));
        // The top image sits in a holder whose mask covers only its left half.
        var holder = UiFixture.AddRect("holder", canvas, new Vector2(-50, 0), new Vector2(100, 100));
        // The holder covers x from -100 to 0. The top image is centred 50 to the right of the
        // holder's middle, so it covers -100 to 100 and sticks out past the mask.
        var top = UiFixture.AddImage("top", holder, new Vector2(50, 0), new Vector2(200, 100));
        Record(top);
        switch (blocker)
        {
            case Blocker.RaycastTargetOff: top.raycastTarget = false; break;
            case Blocker.TopInactive: top.gameObject.SetActive(false); break;
            case Blocker.GroupNotBlocking: holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Blocker.GraphicDisabled: top.enabled = false; break;
        }
        if (blocker == Blocker.MaskedOut) holder.gameObject.AddComponent<RectMask2D>();

        // (40, 0) lies on the top image, right of the holder's mask.
        _ui.Click(UiFixture.Screen(40, 0));

        // Hover lines would otherwise mix with the press sequence, which is all this test
        // compares.
        _log.RemoveAll(line => line.EndsWith(" enter") || line.EndsWith(" exit"));
        Assert.Equal(new[] { expected + " down", expected + " up", expected + " click" }, _log);
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_is_on_top_whatever_the_order_canvases_were_made_in()
    {
        // The front canvas is made first, so a rule that puts later canvases on top would give the
        // click to the wrong image.
        var front = _ui.AddCanvas("front", sortingOrder: 5);
        var back = _ui.AddCanvas("back", sortingOrder: 1);
        Record(UiFixture.AddImage("front image", front, Vector2.Zero, new Vector2(100, 100)));
        Record(UiFixture.AddImage("back image", back, Vector2.Zero, new Vector2(100, 100)));

        _ui.Click(UiFixture.Screen(0, 0));

        Assert.All(_log, line => Assert.StartsWith("front image", line));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler()
    {
        var canvas = _ui.AddCanvas();
        var panel = UiFixture.AddImage("panel", canvas, Vector2.Zero, new Vector2(300, 300));
        Record(panel);
        // The label has no recorder but lies over the panel's middle, so it is the object hit and
        // the click has to climb to its parent.
        UiFixture.AddImage("label", panel, Vector2.Zero, new Vector2(50, 50));

        _ui.Click(UiFixture.Screen(0, 0));

        Assert.Contains("panel click", _log);
    }

    /// <summary>
    /// Sets up a main camera and replaces the static picker with one that returns the crate for any
    /// position. A press that gets past the user interface then always shows in the log.
    /// </summary>
    private PointerRecorder ColliderObjectUnderEveryPoint()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        var crate = new GameObject("crate");
        var recorder = Record(crate.transform);
        EventSystem.colliderPicker = world => crate;
        return recorder;
    }

    [Fact]
    public void A_press_on_the_user_interface_never_reaches_the_collider_below_it()
    {
        ColliderObjectUnderEveryPoint();
        var canvas = _ui.AddCanvas();
        UiFixture.AddImage("button", canvas, Vector2.Zero, new Vector2(100, 100));

        _ui.Down(UiFixture.Screen(0, 0));
        // The pointer leaves the button while held and is released where only the crate would be
        // picked. The crate must stay silent even so, because the press began on the user
        // interface.
        _ui.Move(UiFixture.Screen(300, 0));
        _ui.Up(UiFixture.Screen(300, 0));

        Assert.DoesNotContain(_log, line => line.StartsWith("crate"));
    }

    [Fact]
    public void Off_the_user_interface_the_picked_collider_gets_down_drag_every_held_frame_and_up()
    {
        ColliderObjectUnderEveryPoint();
        var canvas = _ui.AddCanvas();
        var image = UiFixture.AddImage("see-through", canvas, Vector2.Zero, new Vector2(100, 100));
        // The image is still drawn over the centre but no longer takes the pointer, so the press
        // goes on to the picker.
        image.raycastTarget = false;
        Vector2 world = default;
        // Replaces the picker set by the helper with one that also keeps the world position it was
        // asked about.
        EventSystem.colliderPicker = p => { world = p; return GameObject.Find("crate"); };

        _ui.Down(UiFixture.Screen(0, 0));
        _ui.runner.Tick(2);
        _ui.Up(UiFixture.Screen(0, 0));

        // Only the first four lines and the last are compared, so further drag lines before the
        // release are allowed.
        Assert.Equal(new[] { "crate mouse down", "crate mouse drag", "crate mouse drag", "crate mouse drag" }, _log.GetRange(0, 4));
        Assert.Equal("crate mouse up", _log[^1]);
        // The window's centre is the camera's position in the world.
        Assert.Equal(Vector2.Zero, world);
    }

    [Fact]
    public void By_default_a_press_reaches_the_2D_collider_under_the_pointer_and_nothing_elsewhere()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(3f, 0f, 0f);
        crate.AddComponent<BoxCollider2D>();
        Record(crate.transform);
        // The camera shows 10 world units over the 720 pixel height, so a unit is 72 pixels and
        // the crate at x = 3 lies 216 pixels right of the centre.
        float pixelsPerUnit = 720f / 10f;

        _ui.Click(UiFixture.Screen(0, 0));
        Assert.Empty(_log);

        _ui.Click(UiFixture.Screen(3f * pixelsPerUnit, 0));
        Assert.Equal("crate mouse down", _log[0]);
        Assert.Equal("crate mouse up", _log[^1]);
    }

    [Fact]
    public void A_drag_reports_positions_through_an_event_trigger_and_a_press_dragged_away_is_no_click()
    {
        var canvas = _ui.AddCanvas();
        var pedal = UiFixture.AddImage("pedal", canvas, Vector2.Zero, new Vector2(100, 100));
        var trigger = pedal.gameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        trigger.AddListener(EventTriggerType.PointerDown, d => seen.Add("down " + ((PointerEventData)d).position));
        trigger.AddListener(EventTriggerType.Drag, d => seen.Add("drag " + ((PointerEventData)d).position));
        trigger.AddListener(EventTriggerType.PointerUp, d => seen.Add("up " + ((PointerEventData)d).position));
        trigger.AddListener(EventTriggerType.PointerClick, d => seen.Add("click"));

        _ui.Down(UiFixture.Screen(0, 0));
        // Five pixels from the press are too few to start a drag, so this move leaves no entry in
        // the expected list. The next one, 30 pixels away, does.
        _ui.Move(UiFixture.Screen(0, 5));
        _ui.Move(UiFixture.Screen(0, 30));
        // The release is 200 pixels up, beyond the pedal's 50 unit half height. The pedal still
        // gets the up event, since it took the press, but no click.
        _ui.Up(UiFixture.Screen(0, 200));

        Assert.Equal(new[] { "down <640, 360>", "drag <640, 390>", "up <640, 560>" }, seen);
    }

    [Fact]
    public void A_rectangle_tilted_about_x_is_hit_where_it_is_drawn()
    {
        var canvas = _ui.AddCanvas();
        var pedal = UiFixture.AddImage("pedal", canvas, Vector2.Zero, new Vector2(100, 100));
        Record(pedal);
        // Tilted by 60 degrees its 100 units of height cover 50 pixels on screen.
        pedal.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3f);

        // 40 pixels up would be inside the untilted rectangle, which reaches 50, but the tilted
        // one ends at 25. The click at 20 is inside both.
        _ui.Click(UiFixture.Screen(0, 40));
        Assert.Empty(_log);
        _ui.Click(UiFixture.Screen(0, 20));
        Assert.Contains("pedal click", _log);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_across_objects()
    {
        var canvas = _ui.AddCanvas();
        Record(UiFixture.AddImage("a", canvas, new Vector2(-100, 0), new Vector2(100, 100)));
        Record(UiFixture.AddImage("b", canvas, new Vector2(100, 0), new Vector2(100, 100)));

        _ui.Move(UiFixture.Screen(-100, 0));
        _ui.Move(UiFixture.Screen(100, 0));
        // The pointer jumps from a to b, so the exit of the old object has to come before the
        // enter of the new one. The last move ends over nothing and only causes an exit.
        _ui.Move(UiFixture.Screen(0, 300));

        Assert.Equal(new[] { "a enter", "a exit", "b enter", "b exit" }, _log);
    }
}
