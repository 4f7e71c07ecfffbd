namespace OreHaul.Game;

/// <summary>One sector of the fortune wheel: its prize, its label and its colour, which turns to the win colour on the sector that won.</summary>
public class FortuneTriangle : Behaviour
{
    public int winSum = 1000;
    public Text? sumText;
    public Color mainColor;
    public Color winColor = new(0f, 0f, 0f, 1f);
    public Image? triangleRenderer;

    public void SetTriangle(int sum, Color color)
    {
        winSum = sum;
        if (triangleRenderer is not null) triangleRenderer.color = color;
        if (sumText is not null) sumText.text = NumberFormat.Money(sum);
        mainColor = color;
    }

    public void SetWinColor(bool win)
    {
        if (triangleRenderer is not null) triangleRenderer.color = win ? winColor : mainColor;
    }
}
