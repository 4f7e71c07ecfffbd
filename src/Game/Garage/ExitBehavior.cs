namespace OreHaul.Game;

/// <summary>The exit dialog: yes quits the game, no hides the dialog.</summary>
public class ExitBehavior : Behaviour
{
    public GameObject? exit;

    public void TurnOn(bool value) => exit?.SetActive(value);

    public void Exit(bool value)
    {
        if (value) Application.Quit();
        else exit?.SetActive(false);
    }

    public bool isOpen => exit is not null && exit.activeInHierarchy;
}
