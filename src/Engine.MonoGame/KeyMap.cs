/*
 * Translates a MonoGame key to the engine's key code by indexing an array that is filled once,
 * when the class is initialised, and only read afterwards.
 */
using Microsoft.Xna.Framework.Input;

namespace OreHaul.Engine.MonoGame;

/// <summary>The engine's key codes for MonoGame's keys; keys the game cannot bind map to <see cref="KeyCode.None"/>.</summary>
internal static class KeyMap
{
    private static readonly KeyCode[] Table = BuildTable();

    /// <summary>
    /// The unsigned cast turns a negative key into a huge number, so one comparison rejects both
    /// ends: -1 and 256 give None without touching the array.
    /// </summary>
    public static KeyCode ToKeyCode(Keys key) => (uint)key < (uint)Table.Length ? Table[(int)key] : KeyCode.None;

    private static KeyCode[] BuildTable()
    {
        // Slots not assigned below keep the enum's zero value, so unlisted keys come out as None
        // only while KeyCode.None is zero.
        var t = new KeyCode[256];
        // These loops need both enums to number each run consecutively: at i = 2, Keys.C gets
        // KeyCode.A + 2.
        for (int i = 0; i < 26; i++) t[(int)Keys.A + i] = KeyCode.A + i;
        for (int i = 0; i < 10; i++) t[(int)Keys.D0 + i] = KeyCode.Alpha0 + i;
        for (int i = 0; i < 12; i++) t[(int)Keys.F1 + i] = KeyCode.F1 + i;
        t[(int)Keys.Back] = KeyCode.Backspace;
        t[(int)Keys.Tab] = KeyCode.Tab;
        t[(int)Keys.Enter] = KeyCode.Return;
        t[(int)Keys.Escape] = KeyCode.Escape;
        t[(int)Keys.Space] = KeyCode.Space;
        t[(int)Keys.Delete] = KeyCode.Delete;
        t[(int)Keys.Up] = KeyCode.UpArrow;
        t[(int)Keys.Down] = KeyCode.DownArrow;
        t[(int)Keys.Right] = KeyCode.RightArrow;
        t[(int)Keys.Left] = KeyCode.LeftArrow;
        t[(int)Keys.Insert] = KeyCode.Insert;
        t[(int)Keys.Home] = KeyCode.Home;
        t[(int)Keys.End] = KeyCode.End;
        t[(int)Keys.PageUp] = KeyCode.PageUp;
        t[(int)Keys.PageDown] = KeyCode.PageDown;
        t[(int)Keys.LeftShift] = KeyCode.LeftShift;
        t[(int)Keys.RightShift] = KeyCode.RightShift;
        t[(int)Keys.LeftControl] = KeyCode.LeftControl;
        t[(int)Keys.RightControl] = KeyCode.RightControl;
        t[(int)Keys.LeftAlt] = KeyCode.LeftAlt;
        t[(int)Keys.RightAlt] = KeyCode.RightAlt;
        return t;
    }
}
