namespace OreHaul.Game;

/// <summary>Lets an object drift toward the pointer, closing a fixed share of the way each frame.</summary>
public sealed class RoadsChanger : Behaviour
{
    /// <summary>Share of the remaining distance closed per frame, whatever the frame time.</summary>
    private const float FollowShare = 0.00425f;

    public GameObject? car;

    protected override void Update()
    {
        var camera = Camera.main;
        if (car is null || camera is null) return;
        var pointer = camera.ScreenToWorldPoint(Input.mousePosition);
        var p = car.transform.position;
        car.transform.position = new Vector3(p.X + (pointer.X - p.X) * FollowShare, p.Y + (pointer.Y - p.Y) * FollowShare, 0f);
    }
}
