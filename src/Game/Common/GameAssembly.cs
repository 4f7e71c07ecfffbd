namespace OreHaul.Game;

/// <summary>Anchors the game's assembly for tools and tests that look up its types.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly assembly => typeof(GameAssembly).Assembly;
}
