namespace OreHaul.Game;

/// <summary>The player's choice of how large the compact HUD draws: small, medium or large, stored as 0, 1 or 2.</summary>
public static class HudSize
{
    /// <summary>The preferences key of the choice.</summary>
    public const string Key = "hudSize";
    public const int Small = 0, Medium = 1, Large = 2;
    public static readonly string[] Names = { "Small", "Medium", "Large" };
    private static readonly float[] Scales = { 0.8f, 1f, 1.15f };

    /// <summary>The stored choice; a value out of range (a damaged store) reads as medium.</summary>
    public static int Stored
    {
        get
        {
            int value = PlayerPrefs.GetInt(Key, Medium);
            return value is >= Small and <= Large ? value : Medium;
        }
    }

    public static float ScaleOf(int size) => Scales[Math.Clamp(size, Small, Large)];
}
