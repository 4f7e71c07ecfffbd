namespace OreHaul.Game;

/// <summary>The kind of input the player used last, which picks the HUD's layout.</summary>
public enum HudInput
{
    /// <summary>A touch or a mouse click: the on-screen pedals and gear selector are shown.</summary>
    Touch,
    /// <summary>A key or a gamepad button: the pedals and the selector go, and the rest draws into a compact strip.</summary>
    Keys,
}
