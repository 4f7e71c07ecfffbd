namespace OreHaul.Game;

/// <summary>
/// The pause menu's "Save replay": asks for a name (the map and the time to begin with, selected so that
/// typing replaces it), saves the run so far under it and says under which file name. The naming dialog
/// holds the run's keys while a name is typed; Return or its Save button saves, Esc or Cancel closes it.
/// </summary>
public class ReplaySaver : Behaviour
{
    public GameManager? gameManager;
    /// <summary>Shows the saved name, or that it could not be saved; hidden until the first save.</summary>
    public Text? savedText;
    /// <summary>The naming dialog, hidden until "Save replay" is pressed, and the field the name is typed into.</summary>
    public GameObject? nameDialog;
    public InputField? nameField;

    /// <summary>"Save replay": opens the naming dialog.</summary>
    public void SaveReplay()
    {
        if (gameManager is null || nameDialog is null || nameField is null) return;
        nameField.text = RunReplays.DefaultName(gameManager);
        nameDialog.SetActive(true);
        nameField.ActivateInputField();
    }

    /// <summary>Saves under the name typed (the default one when left empty) and closes the dialog.</summary>
    public void Confirm()
    {
        if (gameManager is null || nameField is null) return;
        string? file = RunReplays.SaveNamed(gameManager, nameField.text);
        if (savedText is not null)
        {
            savedText.text = file is null ? "The replay could not be saved" : "Saved as " + file;
            savedText.gameObject.SetActive(true);
        }
        Close();
    }

    public void Cancel() => Close();

    private void Close()
    {
        nameField?.DeactivateInputField();
        nameDialog?.SetActive(false);
    }
}
