namespace OreHaul.Game;

/// <summary>A pedal on a collider that slides along its local y while dragged and slides back by itself when released.</summary>
public class PedalBrake : Behaviour
{
    /// <summary>0 at the start position, 1 fully pressed.</summary>
    public float intensity;
    /// <summary>Seconds to slide back from fully pressed to the start.</summary>
    public float pedalDownTime = 1f;
    /// <summary>Local y of the fully pressed position, world units.</summary>
    public float maxYOffset;
    /// <summary>Travel from the start to fully pressed, world units.</summary>
    public float maxY;
    public bool mouseOn;

    public Vector3 _startPos;
    public Vector3 _currentPos;
    public Vector3 _grabOffset;
    public Vector3 camStartPos;
    public Vector3 mousePos;
    public Camera? _cam;

    protected override void Start()
    {
        _cam = GetComponentInParent<Camera>();
        if (_cam is not null) camStartPos = _cam.transform.position;
        _startPos = transform.localPosition;
        _currentPos = _startPos;
        maxY = maxYOffset - _startPos.Y;
    }

    protected override void OnMouseDown()
    {
        var pointer = CorrectedPointer();
        _grabOffset = pointer - transform.localPosition;
        mouseOn = true;
        Debug.LogDebug("MouseDown");
    }

    protected override void OnMouseDrag()
    {
        _currentPos.Y = CorrectedPointer().Y - _grabOffset.Y;
        Debug.LogDebug("Dragging");
    }

    protected override void OnMouseUp() => mouseOn = false;

    protected override void Update()
    {
        if (!mouseOn) _currentPos.Y -= Time.deltaTime / pedalDownTime * maxY;
        _currentPos.Y = Mathf.Clamp(_currentPos.Y, _startPos.Y, maxYOffset);
        transform.localPosition = new Vector3(_startPos.X, _currentPos.Y, _startPos.Z);
        float travel = maxYOffset - _startPos.Y;
        intensity = travel == 0f ? 0f : Mathf.Clamp01((_currentPos.Y - _startPos.Y) / travel);
    }

    private Vector3 CorrectedPointer()
    {
        mousePos = ControlPointer.World(_cam, new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        return ControlPointer.Corrected(mousePos, _cam, camStartPos);
    }
}
