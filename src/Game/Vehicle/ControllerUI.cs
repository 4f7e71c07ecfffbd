namespace OreHaul.Game;

/// <summary>The screen-edge anchors of the controls' layout, read by the camera to fit the controls to the view.</summary>
public class ControllerUI : Behaviour
{
    public Transform? left;
    public Transform? bottom;
    public Transform? top;
    /// <summary>World x of the left marker and world y of the bottom marker, world units.</summary>
    public Vector2 borders;

    protected override void Start()
    {
        borders = new Vector2(left?.position.X ?? 0f, bottom?.position.Y ?? 0f);
    }
}
