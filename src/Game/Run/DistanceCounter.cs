namespace OreHaul.Game;

/// <summary>
/// How far the truck has moved to the right since the start position of the run, and the farthest it
/// has got: a truck that reverses does not take back the ground it covered.
/// </summary>
public class DistanceCounter
{
    /// <summary>World position of the distance zero, world units (metres).</summary>
    private Vector2 _startPosition;
    private readonly Transform _carTransform;
    private float _farthest = float.NegativeInfinity;

    public DistanceCounter(GameObject car)
    {
        _carTransform = car.transform;
        var p = _carTransform.position;
        _startPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>The distance zero; moving it starts the farthest point afresh from there.</summary>
    public Vector2 StartPosition
    {
        get => _startPosition;
        set
        {
            _startPosition = value;
            _farthest = float.NegativeInfinity;
        }
    }

    /// <summary>Metres right of the start position; negative left of it.</summary>
    public float GetDistance() => _carTransform.position.X - _startPosition.X;

    /// <summary>The farthest distance the truck has reached: every read also notes where it is now.</summary>
    public float GetFarthest()
    {
        _farthest = MathF.Max(_farthest, GetDistance());
        return _farthest;
    }
}
