namespace OreHaul.Game;

/// <summary>What the player touched this frame: a key or pad button, a pointer press (mouse or touch), or nothing.</summary>
public static class LastInput
{
    public static HudInput? ThisFrame()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2)) return HudInput.Touch;
        if (Input.anyKeyDown) return HudInput.Keys;
        return null;
    }
}
