namespace OreHaul.Game;

/// <summary>A hand-made single-spline level: on start it hands its spline to the on-screen minimap's level mode.</summary>
public sealed class MapLevel : Behaviour
{
    /// <summary>The scene object carrying the on-screen minimap.</summary>
    private const string MiniMapObjectName = "MiniMapRenderer";

    public SpriteShapeController? shapeController;

    protected override void Start()
    {
        if (shapeController is null)
        {
            Debug.LogError("MapLevel on " + gameObject.name + " has no spline shape (shapeController); the minimap gets no level");
            return;
        }
        var holder = GameObject.Find(MiniMapObjectName);
        if (holder is null)
        {
            Debug.LogError("MapLevel on " + gameObject.name + " finds no scene object named \"" + MiniMapObjectName + "\"; the minimap gets no level");
            return;
        }
        var miniMap = holder.GetComponent<MiniMapUI>();
        if (miniMap is null)
        {
            Debug.LogError("MapLevel on " + gameObject.name + " finds no MiniMapUI on \"" + MiniMapObjectName + "\"; the minimap gets no level");
            return;
        }
        miniMap.spline = shapeController.spline;
    }
}
