namespace OreHaul.Game;

/// <summary>Builds the tuning shop's characteristic rows under itself and shows the truck's name.</summary>
public class ContentCharatrscs : Behaviour
{
    public Text? vehNameText;
    /// <summary>Template of one row, carrying a <see cref="SliderChars"/>.</summary>
    public GameObject? panel;
    public int countPanels = 5;
    public GameObject[] panels = Array.Empty<GameObject>();
    /// <summary>The rows' read-outs, by upgrade type.</summary>
    public SliderChars[] textPanels = Array.Empty<SliderChars>();

    protected override void Awake()
    {
        if (panel is null) return;
        panels = new GameObject[countPanels];
        textPanels = new SliderChars[countPanels];
        for (int i = 0; i < countPanels; i++)
        {
            panels[i] = Object.Instantiate(panel, transform);
            textPanels[i] = panels[i].GetComponent<SliderChars>()!;
        }
    }
}
