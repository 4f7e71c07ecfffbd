namespace OreHaul.Game;

/// <summary>The pause menu's "Save replay" button: saves the run so far and says under which name.</summary>
public class ReplaySaver : Behaviour
{
    public GameManager? gameManager;
    /// <summary>Shows the saved name, or that it could not be saved.</summary>
    public Text? savedText;

    public void SaveReplay()
    {
        if (gameManager is null) return;
        string? name = RunReplays.SaveNamed(gameManager);
        if (savedText is not null) savedText.text = name is null ? "The replay could not be saved" : "Saved as " + name;
    }
}
