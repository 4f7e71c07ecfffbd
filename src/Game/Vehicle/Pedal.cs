namespace OreHaul.Game;

/// <summary>
/// A touch pedal (gas or brake): holding it raises its intensity to 1 in half a second, releasing lowers
/// it to 0 as fast, and its picture tilts with the intensity. A pedal with <see cref="changeImage"/>
/// swaps pictures while held and gives full intensity at once.
/// </summary>
public class Pedal : Behaviour
{
    /// <summary>The pedal's output, 0..1.</summary>
    public float intensity;
    /// <summary>Tilt about the x axis at full intensity, degrees.</summary>
    public float deltaAngle = 30f;
    public Transform? pedalTransform;
    public bool changeImage;
    public SpriteRenderer? topImage;
    public SpriteRenderer? underImage;
    public bool mouseOn;
    /// <summary>Length of the last drag movement, world units; 0 after release.</summary>
    public float deltaDrag;
    /// <summary>Pedal travel, world units.</summary>
    public float maxMove = 1f;
    /// <summary>Seconds of the pedal's travel.</summary>
    public float pedalDownTime = 1f;

    public Vector3 _startPos;
    public Vector3 _currentPos;
    /// <summary>Local y of the fully pressed position, world units.</summary>
    public float maxYOffset;
    public float maxY;
    /// <summary>The pedal's z rotation, degrees, and the travel direction, radians.</summary>
    public float zAngle;
    public float zRads;
    public Vector3 _grabOffset;
    public Vector3 camStartPos;
    public Vector3 mousePos;
    public Vector3 _prevMousePos;
    public Camera? _cam;

    protected override void Start()
    {
        if (changeImage && underImage is not null) underImage.enabled = false;
        _cam = GetComponentInParent<Camera>();
        if (_cam is not null) camStartPos = _cam.transform.position;
        _startPos = transform.localPosition;
        maxYOffset = _startPos.Y + maxMove;
        maxY = maxYOffset - _startPos.Y;
        zAngle = transform.eulerAngles.Z;
        zRads = (zAngle + 90f) * Mathf.Deg2Rad;
    }

    public void MouseDown(BaseEventData data)
    {
        mousePos = ControlPointer.World(_cam, ControlPointer.ScreenOf(data));
        _currentPos = ControlPointer.Corrected(mousePos, _cam, camStartPos);
        _prevMousePos = _currentPos;
        _grabOffset = _currentPos - transform.localPosition;
        Hold();
    }

    public void MouseDrag(BaseEventData data)
    {
        mousePos = ControlPointer.World(_cam, ControlPointer.ScreenOf(data));
        _currentPos = ControlPointer.Corrected(mousePos, _cam, camStartPos);
        // Both ends in the controls' own frame: compared with the uncorrected point, any camera travel
        // since the start would count as drag and floor the pedal.
        deltaDrag = Vector3.Distance(_currentPos, _prevMousePos);
        _prevMousePos = _currentPos;
    }

    public void MouseUp() => Release();

    /// <summary>Held without a pointer (a key): the same as a press with no drag.</summary>
    public void Hold()
    {
        if (changeImage)
        {
            if (underImage is not null) underImage.enabled = true;
            if (topImage is not null) topImage.enabled = false;
        }
        mouseOn = true;
    }

    public void Release()
    {
        if (changeImage)
        {
            if (underImage is not null) underImage.enabled = false;
            if (topImage is not null) topImage.enabled = true;
        }
        mouseOn = false;
        deltaDrag = 0f;
    }

    protected override void Update()
    {
        intensity = Mathf.Clamp01(intensity + deltaDrag * 0.5f + Time.deltaTime * (mouseOn ? 2f : -2f));
        if (pedalTransform is not null) pedalTransform.localEulerAngles = new Vector3(deltaAngle * intensity, 0f, 0f);
        if (changeImage && mouseOn) intensity = 1f;
    }
}
