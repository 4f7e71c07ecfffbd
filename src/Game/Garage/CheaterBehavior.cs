namespace OreHaul.Game;

/// <summary>The developer's cheat buttons: shown only while cheats are switched on.</summary>
public class CheaterBehavior : Behaviour
{
    public GameObject[] cheatButtons = Array.Empty<GameObject>();
    public bool cheatsOn;

    protected override void Start() => SetCheater();

    public void SetCheater()
    {
        foreach (var button in cheatButtons) button.SetActive(cheatsOn);
    }
}
