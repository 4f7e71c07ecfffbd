namespace OreHaul.Game;

/// <summary>How far the truck has moved to the right since the start position of the run.</summary>
public class DistanceCounter
{
    /// <summary>World position of the distance zero, world units (metres).</summary>
    private Vector2 _startPosition;
    private readonly Transform _carTransform;

    public DistanceCounter(GameObject car)
    {
        _carTransform = car.transform;
        var p = _carTransform.position;
        _startPosition = new Vector2(p.X, p.Y);
    }

    public Vector2 StartPosition
    {
        get => _startPosition;
        set => _startPosition = value;
    }

    /// <summary>Metres right of the start position; negative left of it.</summary>
    public float GetDistance() => _carTransform.position.X - _startPosition.X;
}
