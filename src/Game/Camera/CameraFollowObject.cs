namespace OreHaul.Game;

/// <summary>
/// The gameplay camera: locked to the truck at a fixed distance from the view's left edge, zooming out
/// with speed from a base size set by the truck's length, and fitting the driving controls to the view.
/// In reverse the look-ahead turns smoothly to the back (the truck then sits as far from the right
/// edge), so that it can be backed onto a platform; a view too narrow for the truck is widened until
/// the whole truck and, ahead of its nose, at least a third of the view's width of road fit, whatever
/// the window's shape. The player's map zoom (<see cref="mapZoom"/>) widens the view further, never
/// narrower than the speed zoom.
/// </summary>
public class CameraFollowObject : Behaviour
{
    /// <summary>Seconds before the camera sets itself up, so that the truck and the controls exist.</summary>
    private const float SetUpDelay = 0.2f;
    /// <summary>Room kept in front of the truck when the view is widened to fit it, beyond the share of the view below, world units.</summary>
    private const float RoomAhead = 1f;
    /// <summary>Least share of the view's width kept as road ahead of the truck's nose.</summary>
    private const float AheadShare = 1f / 3f;
    /// <summary>Share of the turn between looking ahead and looking back made per second of game time.</summary>
    private const float LookTurnPerSecond = 1.25f;
    /// <summary>Selector position of reverse.</summary>
    private const int ReverseMode = 1;

    public Camera? cam;
    /// <summary>Fixed offset added to the camera position, world units.</summary>
    public Vector3 camOffset;
    /// <summary>The truck's own offset, world units; set by the run manager.</summary>
    public Vector3 vehicleCameraOffset;
    public GameObject? followMe;
    public Controller? controller;
    public ControllerUI? controllerUI;
    public Transform? controllerTransform;
    /// <summary>Share of the view's half-width the controls are fitted to.</summary>
    public float uiToCameraAspect = 0.8f;
    /// <summary>Speed at which the zoom reaches its maximum, km/h.</summary>
    public float maxSpeedZoomLimit = 30f;
    public Vehicle? _vehicle;
    /// <summary>The truck's distance from the view's left edge, world units.</summary>
    public float vehicleLength;
    /// <summary>Base, fastest and difference of the orthographic sizes, world units.</summary>
    public float ortoCamSize;
    public float maxSpeedOrtoCamSize;
    public float deltaOrtoSize;
    /// <summary>The camera's z at set-up, world units.</summary>
    public float zPos;
    public Vector2 _uiLeftStartPos;
    public Vector2 _uiBottomsStartPos;
    public Vector3 _controllerStartPos;
    /// <summary>View size, world units.</summary>
    public float _cameraWidth;
    public float _cameraHeight;
    public float halfWidth;
    public bool canUpdatePos;
    public bool initialized;
    public bool setUI;
    /// <summary>0 looks ahead of the truck, 1 behind it (in reverse); it turns smoothly between the two.</summary>
    public float lookBack;
    /// <summary>The player's zoom over the speed zoom, 1 or more: the view is this many times as large.</summary>
    public float mapZoom = 1f;
    /// <summary>
    /// Share of the view's height the truck stands above its middle while the on-screen controls show
    /// (<see cref="hudLayout"/>), so that the road it drives on runs clear above the buttons at the
    /// screen's bottom right; 0 keeps it in the middle.
    /// </summary>
    public float truckAboveMiddle;
    /// <summary>How many times as large the view is while the on-screen controls show, so that the truck fits between them and the top of the screen.</summary>
    public float touchZoom = 1f;
    /// <summary>Share of the view's width the truck stands further right while the on-screen controls show: the route overview sits in the top-left corner.</summary>
    public float touchTailShare;
    /// <summary>The run's HUD layout; without one the on-screen controls count as shown.</summary>
    public HudLayout? hudLayout;

    protected override void Start()
    {
        canUpdatePos = false;
        StartCoroutine(LateStart(SetUpDelay));
    }

    private System.Collections.IEnumerator LateStart(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SetCameraFollow();
    }

    public void SetCameraFollow()
    {
        if (controllerUI is not null)
        {
            controllerTransform = controllerUI.transform;
            var left = controllerUI.left!.position;
            var bottom = controllerUI.bottom!.position;
            _uiLeftStartPos = new Vector2(left.X, left.Y);
            _uiBottomsStartPos = new Vector2(bottom.X, bottom.Y);
            _controllerStartPos = controllerTransform.localPosition;
        }
        if (followMe is null) followMe = controller?.vehicle;
        zPos = cam!.transform.position.Z;
        _vehicle = followMe!.GetComponent<Vehicle>()!;
        Debug.LogDebug("CarSize: " + _vehicle.carSize.Y);
        var level = followMe.GetComponent<VehicleLevel>()!;
        vehicleLength = level.cameraXOffset;
        // The base size comes from the truck's length alone; a truck that could not size itself still
        // gets it, rather than a view of no size (and infinite pixels per unit).
        if (!(_vehicle.carSize.Y > 0f)) Debug.LogError("CarSize: " + _vehicle.carSize.Y + " is not positive; the camera sizes the view by the truck's length");
        ortoCamSize = Mathf.Clamp(level.vehicleLength * 0.36f, 6f, 13.5f);
        maxSpeedOrtoCamSize = ortoCamSize * 1.3f;
        deltaOrtoSize = maxSpeedOrtoCamSize - ortoCamSize;
        cam.orthographicSize = FitTruck(ortoCamSize);
        initialized = true;
        canUpdatePos = true;
        SetControllerUI();
    }

    public void SetControllerUI()
    {
        if (cam is null) return;
        float s = cam.orthographicSize;
        _cameraHeight = 2f * s;
        _cameraWidth = 2f * s * cam.aspect;
        halfWidth = _cameraWidth * 0.5f;
        if (controllerTransform is null) return;
        float k = _cameraWidth * uiToCameraAspect * 0.5f / MathF.Abs(_uiLeftStartPos.X);
        if (float.IsInfinity(k)) return;
        controllerTransform.localScale = new Vector3(k, k, 0f);
        controllerTransform.localPosition = new Vector3(_controllerStartPos.X,
            _controllerStartPos.Y - (_cameraHeight * 0.5f + _uiBottomsStartPos.Y * k), _controllerStartPos.Z);
    }

    public void RefreshCameraSize()
    {
        float speedSize = FitTruck(ortoCamSize + deltaOrtoSize * (MathF.Min(_vehicle!.kphSpeed, maxSpeedZoomLimit) / maxSpeedZoomLimit));
        cam!.orthographicSize = speedSize * MathF.Max(1f, mapZoom) * (touchShown ? MathF.Max(1f, touchZoom) : 1f);
        canUpdatePos = true;
        SetControllerUI();
    }

    /// <summary>
    /// At least the size whose width holds the truck at its distance from the edge and a third of the
    /// width of road ahead of it: on a narrow window a long truck's cab would otherwise stand at the
    /// right edge, the on-screen buttons over it and the headlights' road out of view.
    /// </summary>
    private float FitTruck(float size)
    {
        if (_vehicle is null || cam is null || cam.aspect <= 0f) return size;
        float car = _vehicle.carSize.X;
        float needed = (vehicleLength - vehicleCameraOffset.X - camOffset.X + car + RoomAhead) / (1f - AheadShare);
        // With the controls shown the view is widened by the touch zoom afterwards, and the tail keeps clear of the corner.
        if (touchShown) needed = (vehicleLength - vehicleCameraOffset.X - camOffset.X + car + RoomAhead) / (1f - AheadShare - touchTailShare) / MathF.Max(1f, touchZoom);
        return MathF.Max(size, needed / (2f * cam.aspect));
    }

    /// <summary>The truck's distance from the view's left edge, world units, before the offsets: moved right past the corner's overview while the controls show.</summary>
    private float TailDistance() => touchShown ? vehicleLength + touchTailShare * _cameraWidth : vehicleLength;

    private bool touchShown => hudLayout is null || hudLayout.current == HudInput.Touch;

    private float Raise() => touchShown ? truckAboveMiddle : 0f;

    protected override void Update()
    {
        if (setUI)
        {
            setUI = false;
            SetControllerUI();
        }
        if (canUpdatePos && followMe is not null && cam is not null)
        {
            var target = followMe.transform.position;
            bool reversing = _vehicle is not null && _vehicle.shifterMode == ReverseMode;
            lookBack = Mathf.MoveTowards(lookBack, reversing ? 1f : 0f, LookTurnPerSecond * Time.deltaTime);
            float turn = lookBack * lookBack * (3f - 2f * lookBack);
            // Ahead: the truck's tail sits the truck's distance from the left edge; back: its nose as far from the right.
            float lead = halfWidth - TailDistance();
            float length = _vehicle?.carSize.X ?? 0f;
            cam.transform.position = new Vector3(
                target.X + vehicleCameraOffset.X + lead + (length - 2f * lead) * turn + camOffset.X,
                target.Y + vehicleCameraOffset.Y + camOffset.Y - Raise() * _cameraHeight,
                zPos + camOffset.Z);
        }
        if (initialized) RefreshCameraSize();
    }
}
