namespace OreHaul.Game;

/// <summary>A three-line info panel; it is switched off and on again so that its layout fits the new texts.</summary>
public class CharacteristicsPanel : Behaviour
{
    public Text?[] text = new Text?[3];

    public void SetText(string t1, string t2, string t3)
    {
        if (text.Length > 0 && text[0] is not null) text[0]!.text = t1;
        if (text.Length > 1 && text[1] is not null) text[1]!.text = t2;
        if (text.Length > 2 && text[2] is not null) text[2]!.text = t3;
        gameObject.SetActive(false);
        gameObject.SetActive(true);
    }
}
