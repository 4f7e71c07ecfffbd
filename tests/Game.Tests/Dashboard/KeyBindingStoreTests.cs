/*
 * Checks how key bindings are changed, refused, stored, read back and named in captions. The live
 * bindings are static while the stored ones live in a data folder, so a test opens a runner on
 * that folder, calls Load, and then works through Rebind. Opening a second runner on the same
 * folder plays the part of restarting the game. Dispose puts the static side back and removes the
 * folder, which keeps one test's keys out of the next.
 */
namespace OreHaul.Game.Tests;

public sealed class KeyBindingStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a folder
    /// of its own, while the runners within one test share it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "orehaul-keys-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Single throws when the id is missing or listed twice, so a mistyped id fails the test at
    /// once.
    /// </summary>
    private static KeyAction Action(string id) => KeyBindings.rebindable.Single(a => a.id == id);

    /// <summary>The bindings are class-wide: every test leaves the shipped keys behind.</summary>
    public void Dispose()
    {
        // ToArray hands over a copy, so a later change to the live array cannot reach the
        // defaults.
        foreach (var action in KeyBindings.rebindable) action.set(action.defaults.ToArray());
        // A test that opens no runner may leave no folder to delete. The resulting
        // DirectoryNotFoundException is an IOException, so it is swallowed here, as is a file
        // still held open.
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_rebinding_is_stored_and_read_back_from_a_reopened_store()
    {
        using (new HeadlessRunner(Array.Empty<SceneDefinition>(), _dataDir))
        {
            // Every pad button serves an action; the mirror's, stored without one, leaves R3 free.
            PlayerPrefs.SetString(Action("mirror").storeKey, "M");
            KeyBindingStore.Load();
            // Rebind returns null when it accepts a key and the reason as text when it refuses. G
            // replaces the keyboard side only, so the trigger stays beside it.
            Assert.Null(KeyBindingStore.Rebind(Action("gas"), KeyCode.G));
            Assert.Null(KeyBindingStore.Rebind(Action("tipper"), KeyCode.JoystickButton9));
            Assert.Equal(new[] { KeyCode.G, KeyCode.JoystickRightTrigger }, KeyBindings.gas);
            Assert.Equal(new[] { KeyCode.Space, KeyCode.JoystickButton9 }, KeyBindings.tipper);
        }
        // Puts the static bindings back to the defaults, so that the G and the pad button found
        // below can only have come from the store.
        foreach (var action in KeyBindings.rebindable) action.set(action.defaults.ToArray());

        using (new HeadlessRunner(Array.Empty<SceneDefinition>(), _dataDir))
        {
            KeyBindingStore.Load();
            Assert.Equal(new[] { KeyCode.G, KeyCode.JoystickRightTrigger }, KeyBindings.gas);
            Assert.Equal(new[] { KeyCode.Space, KeyCode.JoystickButton9 }, KeyBindings.tipper);
            Assert.Equal(Action("brake").defaults, KeyBindings.brake);

            // Restoring has to reach the store as well as the live arrays: if G were still stored,
            // the Load in the third runner would bring it back.
            KeyBindingStore.RestoreDefaults();
            Assert.Equal(Action("gas").defaults, KeyBindings.gas);
        }
        using (new HeadlessRunner(Array.Empty<SceneDefinition>(), _dataDir))
        {
            KeyBindingStore.Load();
            Assert.Equal(Action("gas").defaults, KeyBindings.gas);
        }
    }

    [Theory]
    [InlineData("gas", KeyCode.LeftArrow, "Left is already used by Brake")]
    [InlineData("gas", KeyCode.JoystickButton0, "Pad A is already used by Tipper")]
    [InlineData("zoomIn", KeyCode.Z, "Z is already used by Zoom out")]
    [InlineData("pause", KeyCode.F11, "F11 is kept for full screen")]
    public void A_key_another_action_uses_is_refused_and_nothing_changes(string id, KeyCode key, string reason)
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>(), _dataDir);
        KeyBindingStore.Load();
        var action = Action(id);
        Assert.Equal(reason, KeyBindingStore.Rebind(action, key));
        Assert.Equal(action.defaults, action.get());
        // The fallback comes back, so the refused key was not written either and cannot turn up at
        // the next Load.
        Assert.Equal("", PlayerPrefs.GetString(action.storeKey, ""));
    }

    [Fact]
    public void Pressing_a_key_the_action_already_has_keeps_only_that_key_beside_its_pad_button()
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>(), _dataDir);
        KeyBindingStore.Load();
        // D is already one of the keys of gas, so this is no clash. The binding still shrinks to
        // the pressed key plus the pad button, dropping any other keyboard key.
        Assert.Null(KeyBindingStore.Rebind(Action("gas"), KeyCode.D));
        Assert.Equal(new[] { KeyCode.D, KeyCode.JoystickRightTrigger }, KeyBindings.gas);
    }

    [Theory]
    [InlineData("Sideways")]
    [InlineData("275")]
    [InlineData("D,,JoystickRightTrigger")]
    [InlineData("None")]
    public void A_stored_value_that_names_no_key_leaves_the_defaults_and_says_so(string stored)
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>(), _dataDir);
        PlayerPrefs.SetString(Action("gas").storeKey, stored);
        // Q is neither a default nor the stored text, so the check below shows that Load writes
        // the defaults back rather than leaving the binding as it was.
        KeyBindings.gas = new[] { KeyCode.Q };
        KeyBindingStore.Load();
        Assert.Equal(Action("gas").defaults, KeyBindings.gas);
        // The warning has to name the action, so that a spoilt entry can be traced in the log.
        Assert.Contains(runner.log.lines, l => l.type == LogType.Warning && l.message.Contains("gas"));
    }

    [Fact]
    public void Every_action_ships_with_a_key_and_but_for_the_tools_and_the_position_keys_a_pad_button_and_no_key_serves_two_actions()
    {
        var seen = new Dictionary<KeyCode, string>();
        foreach (var action in KeyBindings.rebindable)
        {
            Assert.Contains(action.defaults, k => !KeyBindingStore.IsPad(k));
            // The six ids listed are the ones allowed to ship without a pad button; a new action
            // needs one or has to join this list.
            if (action.id is not ("frameRate" or "screenshot" or "drive" or "reverse" or "neutral" or "park")) Assert.Contains(action.defaults, KeyBindingStore.IsPad);
            // TryAdd returns false when an earlier action already claimed the key, and the message
            // then names both actions.
            foreach (var key in action.defaults)
                Assert.True(seen.TryAdd(key, action.id), $"{key} serves {action.id} and {(seen.TryGetValue(key, out var o) ? o : "")}");
        }
    }

    [Fact]
    public void Captions_name_the_keys_as_bound()
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>(), _dataDir);
        KeyBindingStore.Load();
        Assert.Equal("R restarts, Esc pauses", KeyCaption.Fill("{restart} restarts, {pause} pauses"));
        // Captions are filled from the live bindings, so the new key shows without another Load.
        Assert.Null(KeyBindingStore.Rebind(Action("load"), KeyCode.K));
        Assert.Equal("Hold K to load", KeyCaption.Fill("Hold {load} to load"));
    }

    [Fact]
    public void A_default_key_a_stored_binding_took_is_given_up_by_the_action_on_its_defaults()
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>(), _dataDir);
        PlayerPrefs.SetString(Action("tipper").storeKey, "Space,JoystickButton9");
        KeyBindingStore.Load();
        Assert.Equal(new[] { KeyCode.Space, KeyCode.JoystickButton9 }, KeyBindings.tipper);
        // The mirror has nothing stored and would ship with button 9 as well. A stored choice
        // outranks a default, so the mirror keeps only M.
        Assert.Equal(new[] { KeyCode.M }, KeyBindings.mirror);
    }
}
