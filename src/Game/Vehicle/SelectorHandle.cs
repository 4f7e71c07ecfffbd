namespace OreHaul.Game;

/// <summary>A two-position lever on a collider: a swipe up engages drive, a swipe down reverse.</summary>
public class SelectorHandle : Behaviour
{
    /// <summary>Shortest vertical swipe that moves the lever, world units.</summary>
    private const float SwipeThreshold = 0.5f;

    /// <summary>Only its controller is used.</summary>
    public Selector? selector;
    /// <summary>Knob positions; entries 1 and 3 are drive and reverse.</summary>
    public Vector3[] positions = Array.Empty<Vector3>();
    /// <summary>0 drive, 1 reverse.</summary>
    public int posIndex;
    public bool mouseOn;

    public Vector3 _startPos;
    public Vector3 _currentPos;
    public Vector3 _grabOffset;
    public Vector3 camStartPos;
    public Vector3 mousePos;
    public Vector3 _prevMousePos;
    public Camera? _cam;
    /// <summary>The handle's world position on start, world units.</summary>
    private Vector3 _startWorldPos;

    protected override void Start()
    {
        Debug.LogDebug("Selector Is WOrking");
        _cam = GetComponentInParent<Camera>();
        if (_cam is not null) camStartPos = _cam.transform.position;
        _startPos = transform.localPosition;
        _startWorldPos = transform.position;
    }

    protected override void OnMouseDown()
    {
        _currentPos = CorrectedPointer();
        _prevMousePos = _currentPos;
        _grabOffset = _currentPos - transform.localPosition;
        mouseOn = true;
        Debug.LogDebug("MouseDown");
    }

    protected override void OnMouseDrag()
    {
        _currentPos = CorrectedPointer();
        _prevMousePos = _currentPos;
        Debug.LogDebug("Dragging " + _startWorldPos.Y);
    }

    protected override void OnMouseUp()
    {
        float dy = CorrectedPointer().Y - _prevMousePos.Y;
        if (dy > SwipeThreshold) Engage(0, 1);
        else if (dy < -SwipeThreshold) Engage(1, 3);
        mouseOn = false;
    }

    private void Engage(int index, int knobPosition)
    {
        posIndex = index;
        if (knobPosition < positions.Length) transform.localPosition = positions[knobPosition];
        selector?.controller?.ChangeShift(index);
    }

    private Vector3 CorrectedPointer()
    {
        mousePos = ControlPointer.World(_cam, new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        return ControlPointer.Corrected(mousePos, _cam, camStartPos);
    }
}
