namespace OreHaul.Game;

/// <summary>Attaches its canvas to the main camera.</summary>
public class CanvasCameraAdd : Behaviour
{
    protected override void Start()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.worldCamera = Camera.main;
    }
}
