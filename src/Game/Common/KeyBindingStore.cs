namespace OreHaul.Game;

/// <summary>
/// The player's bindings of the run's actions (<see cref="KeyBindings.rebindable"/>) in the preferences
/// store, one string per action under its <see cref="KeyAction.storeKey"/>: the key names joined by
/// commas, keyboard keys first, then pad buttons. An action with nothing stored has its defaults.
/// </summary>
public static class KeyBindingStore
{
    /// <summary>Keys the window keeps for itself: F11 and Alt+Enter switch full screen.</summary>
    private static readonly KeyCode[] Reserved = { KeyCode.F11, KeyCode.LeftAlt, KeyCode.RightAlt };

    /// <summary>
    /// Puts every action back to its defaults, then applies what the store holds; a stored value that
    /// names no key is logged and left out. An action still on its defaults gives up any default key a
    /// stored binding took (a key the player bound before a later version made it a default).
    /// </summary>
    public static void Load()
    {
        var taken = new HashSet<KeyCode>();
        var onDefaults = new List<KeyAction>();
        foreach (var action in KeyBindings.rebindable)
        {
            var stored = PlayerPrefs.GetString(action.storeKey, "");
            if (stored.Length > 0 && TryParse(stored, out var keys))
            {
                action.set(keys);
                taken.UnionWith(keys);
                continue;
            }
            if (stored.Length > 0) Debug.LogWarning("The keys stored for " + action.id + " (\"" + stored + "\") name no key; its default keys are used");
            onDefaults.Add(action);
        }
        foreach (var action in onDefaults) action.set(action.defaults.Where(k => !taken.Contains(k)).ToArray());
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> and stores it: a pad button takes the
    /// place of the action's pad buttons, a keyboard key the place of its keys. A key that another
    /// action uses, or that the window keeps, is refused: the answer is then the reason, otherwise null.
    /// </summary>
    public static string? Rebind(KeyAction action, KeyCode key)
    {
        if (key == KeyCode.None) return "That key cannot be bound";
        if (Array.IndexOf(Reserved, key) >= 0) return NameOf(key) + " is kept for full screen";
        foreach (var other in KeyBindings.rebindable)
            if (!ReferenceEquals(other, action) && Array.IndexOf(other.get(), key) >= 0)
                return NameOf(key) + " is already used by " + other.caption;
        bool pad = IsPad(key);
        var keys = new List<KeyCode>();
        foreach (var k in action.get())
            if (IsPad(k) != pad) keys.Add(k);
        keys.Insert(pad ? keys.Count : 0, key);
        var bound = keys.ToArray();
        action.set(bound);
        PlayerPrefs.SetString(action.storeKey, Format(bound));
        return null;
    }

    /// <summary>Every action back to the keys the game ships with, and nothing left in the store.</summary>
    public static void RestoreDefaults()
    {
        foreach (var action in KeyBindings.rebindable)
        {
            action.set(action.defaults.ToArray());
            PlayerPrefs.DeleteKey(action.storeKey);
        }
    }

    public static bool IsPad(KeyCode key) => key >= KeyCode.JoystickButton0;

    public static string Format(KeyCode[] keys) => string.Join(",", keys);

    public static bool TryParse(string text, out KeyCode[] keys)
    {
        var parsed = new List<KeyCode>();
        foreach (var part in text.Split(','))
        {
            if (!Enum.TryParse<KeyCode>(part.Trim(), ignoreCase: false, out var key) || key == KeyCode.None || !Enum.IsDefined(key) || int.TryParse(part, out _))
            {
                keys = Array.Empty<KeyCode>();
                return false;
            }
            parsed.Add(key);
        }
        keys = parsed.ToArray();
        return keys.Length > 0;
    }

    /// <summary>The keys as the controls screen shows them: "Right, D · Pad RT".</summary>
    public static string Describe(KeyCode[] keys)
    {
        var board = keys.Where(k => !IsPad(k)).Select(NameOf);
        var pad = keys.Where(IsPad).Select(NameOf);
        var parts = new[] { string.Join(", ", board), string.Join(", ", pad) }.Where(p => p.Length > 0);
        return string.Join(" · ", parts);
    }

    public static string NameOf(KeyCode key) => key switch
    {
        KeyCode.RightArrow => "Right",
        KeyCode.LeftArrow => "Left",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.PageUp => "Page up",
        KeyCode.PageDown => "Page down",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(),
        KeyCode.JoystickButton0 => "Pad A",
        KeyCode.JoystickButton1 => "Pad B",
        KeyCode.JoystickButton2 => "Pad X",
        KeyCode.JoystickButton3 => "Pad Y",
        KeyCode.JoystickButton4 => "Pad LB",
        KeyCode.JoystickButton5 => "Pad RB",
        KeyCode.JoystickButton6 => "Pad Back",
        KeyCode.JoystickButton7 => "Pad Start",
        KeyCode.JoystickButton8 => "Pad L3",
        KeyCode.JoystickButton9 => "Pad R3",
        KeyCode.JoystickDpadUp => "Pad Up",
        KeyCode.JoystickDpadDown => "Pad Down",
        KeyCode.JoystickDpadLeft => "Pad Left",
        KeyCode.JoystickDpadRight => "Pad Right",
        KeyCode.JoystickLeftTrigger => "Pad LT",
        KeyCode.JoystickRightTrigger => "Pad RT",
        _ => key.ToString(),
    };
}
