namespace OreHaul.Game;

/// <summary>
/// The gear selector. Automatic: a lever with the positions drive, reverse, park and neutral, moved by
/// vertical swipes. Manual: a gear stick showing the previous, current and next gear, one gear per swipe.
/// Every run starts parked and engages drive, or first gear, 1.5 s later.
/// </summary>
public class Selector : Behaviour
{
    /// <summary>Seconds parked at the start of a run.</summary>
    private const float StartParkSeconds = 1.5f;
    /// <summary>Above this forward speed, km/h, a key does not put the selector into reverse or park.</summary>
    public const float WalkingPaceKmh = 5f;
    private const int Drive = 0, Reverse = 1, Park = 2, Neutral = 3;

    public Controller? controller;
    public GameManager? gameManager;
    public bool automaticSelector = true;
    /// <summary>The lever knob.</summary>
    public Transform? selector;
    /// <summary>The knob's local position on start, world units.</summary>
    public Vector3 shiftStartPos;
    /// <summary>Knob offset per step, world units.</summary>
    public Vector2 shiftMoveStep = new(0f, 0.4f);
    public Vector3[] positions = Array.Empty<Vector3>();
    public int posIndex;
    /// <summary>Shortest vertical swipe that moves the selector, world units.</summary>
    public float moveThreshold = 0.2f;
    /// <summary>Manual gear position: −1 reverse, 0 neutral, 1.. the forward gears.</summary>
    public int gearIndex;
    public int maxGearIndex;
    public Animator? animator;
    public Text? textUp;
    public Text? textDown;
    public Text? textCurrent;

    public Vector3 _lastPosition;
    public Vector3 _mousePos;
    public Vector3 _prevMousePos;
    public bool mouseOn;

    private static readonly WaitForSeconds StartParkWait = new(StartParkSeconds);

    protected override void Start()
    {
        if (selector is not null) shiftStartPos = selector.localPosition;
        Debug.LogDebug("working");
        ChangeSelector(2);
        StartCoroutine(EngageAfterStart());
        var truck = Truck();
        if (truck is not null) truck.selector = this;
        if (automaticSelector) return;
        ChangeManualSelector(0);
        posIndex = 2;
        controller?.ChangeShift(2);
        maxGearIndex = truck?.gearShifter?.maxGear ?? 0;
    }

    private Vehicle? Truck() => controller?.veh ?? gameManager?.vehicleScript;

    private System.Collections.IEnumerator EngageAfterStart()
    {
        yield return StartParkWait;
        ChangeSelector(0);
        ChangeManualSelector(1);
    }

    public void MouseDown(BaseEventData data)
    {
        _mousePos = ControlPointer.World(null, ControlPointer.ScreenOf(data));
        _lastPosition = _mousePos;
        mouseOn = true;
    }

    public void MouseUp(BaseEventData data)
    {
        _prevMousePos = _mousePos;
        _mousePos = ControlPointer.World(null, ControlPointer.ScreenOf(data));
        float dy = _mousePos.Y - _lastPosition.Y;
        // A tap on a letter moves the lever there, or the stick to the gear tapped, as the keys would.
        var screen = ControlPointer.ScreenOf(data);
        bool tap = MathF.Abs(dy) < moveThreshold * 0.5f;
        if (tap && automaticSelector && LetterAt(screen, out int position))
        {
            if (!SelectByKey(position)) controller?.gameManager?.soundManager?.TapOff();
        }
        else if (tap && !automaticSelector && GearTapped(screen, out int step))
        {
            if (!StepByKey(step)) controller?.gameManager?.soundManager?.TapOff();
        }
        else Swipe(dy);
        mouseOn = false;
    }

    /// <summary>+1 for a tap on the next gear's letter, −1 on the previous one's; false elsewhere.</summary>
    private bool GearTapped(Vector2 screen, out int step)
    {
        step = Within(textUp, screen) ? 1 : Within(textDown, screen) ? -1 : 0;
        return step != 0;
    }

    private static bool Within(Text? letter, Vector2 screen)
    {
        if (letter is null || letter.text.Length == 0) return false;
        var rect = letter.GetComponent<RectTransform>();
        return rect is not null && RectTransformUtility.RectangleContainsScreenPoint(rect, screen, null);
    }

    /// <summary>The position whose knob place lies nearest <paramref name="screen"/>, along the lever's travel.</summary>
    private bool LetterAt(Vector2 screen, out int position)
    {
        position = -1;
        var plate = selector?.parent?.GetComponent<RectTransform>();
        if (plate is null || positions.Length == 0 || !RectTransformUtility.ScreenPointToLocalPointInRectangle(plate, screen, null, out var local)) return false;
        float nearest = float.MaxValue;
        for (int i = 0; i < positions.Length; i++)
        {
            float d = MathF.Abs(positions[i].Y - local.Y);
            if (d >= nearest) continue;
            nearest = d;
            position = i;
        }
        return true;
    }

    /// <summary>A vertical swipe of <paramref name="dy"/> world units; up moves from drive towards neutral, or a gear up.</summary>
    public void Swipe(float dy)
    {
        if (dy > moveThreshold)
        {
            if (automaticSelector)
            {
                posIndex = Math.Min(posIndex + 1, positions.Length - 1);
                ChangeSelector(posIndex);
            }
            else ChangeManualSelector(1);
        }
        else if (dy < -moveThreshold)
        {
            if (automaticSelector)
            {
                posIndex = Math.Max(posIndex - 1, 0);
                ChangeSelector(posIndex);
            }
            else ChangeManualSelector(-1);
        }
    }

    /// <summary>
    /// A key moves the selector one position up (+1) or down (−1) from where it stands, in the lever's
    /// order (drive, reverse, park, neutral) or one gear; it refuses, returning false, to go into reverse
    /// or park while the truck rolls forward faster than walking pace.
    /// </summary>
    public bool StepByKey(int step)
    {
        var truck = Truck();
        if (!automaticSelector)
        {
            if (gearIndex + step < 0 && gearIndex >= 0 && RollsForward(truck)) return false;
            ChangeManualSelector(step);
            return true;
        }
        if (positions.Length == 0) return true;
        int from = Math.Clamp(truck?.shifterMode ?? posIndex, 0, positions.Length - 1);
        int to = Math.Clamp(from + step, 0, positions.Length - 1);
        if (to == from) return true;
        if ((to == Reverse || to == Park) && RollsForward(truck)) return false;
        posIndex = to;
        ChangeSelector(to);
        return true;
    }

    /// <summary>
    /// A position key: the automatic lever goes straight to <paramref name="position"/> (drive, reverse,
    /// park or neutral); the manual stick to first gear for drive, to R or to N, and has no park. Like a
    /// step, it refuses reverse or park while the truck rolls forward faster than walking pace.
    /// </summary>
    public bool SelectByKey(int position)
    {
        var truck = Truck();
        if ((position == Reverse || position == Park) && RollsForward(truck)) return false;
        if (!automaticSelector)
        {
            int gear = position switch { Reverse => -1, Neutral => 0, Drive => 1, _ => int.MinValue };
            if (gear == int.MinValue) return false;
            if (gear != gearIndex) ChangeManualSelector(gear - gearIndex);
            return true;
        }
        if (position < 0 || position >= positions.Length) return false;
        posIndex = position;
        ChangeSelector(position);
        return true;
    }

    private static bool RollsForward(Vehicle? truck)
    {
        var body = truck?._vehicleBody;
        if (body is null) return false;
        float angle = body.rotation * Mathf.Deg2Rad;
        float forward = body.velocity.X * MathF.Cos(angle) + body.velocity.Y * MathF.Sin(angle);
        return forward * 3.6f > WalkingPaceKmh;
    }

    /// <summary>Sets the position directly, for buttons that choose one.</summary>
    public void Selection(int index) => controller?.ChangeShift(index);

    public void ChangeSelector(int index)
    {
        int k = index == 0 ? 0 : index + 1;
        if (selector is not null)
            selector.localPosition = new Vector3(shiftStartPos.X + k * shiftMoveStep.X, shiftStartPos.Y + k * shiftMoveStep.Y, 0f);
        controller?.ChangeShift(index);
    }

    /// <summary>One gear up (+1) or down (−1), or 0 to refresh; nothing while the automatic selector is in use.</summary>
    public void ChangeManualSelector(int step)
    {
        if (controller is null || controller.automaticSelector) return;
        animator?.SetTrigger(step < 0 ? "down" : "up");
        gearIndex = Mathf.Clamp(gearIndex + step, -1, maxGearIndex);
        int mode = ShowGear();
        if (controller.veh?.gearShifter is { } gears)
        {
            gears.currentGear = gearIndex - 1;
            gears.selectorMode = mode;
        }
        posIndex = mode;
        controller.ChangeShift(mode);
    }

    /// <summary>Writes the previous, current and next gear and returns the selector position the gear means.</summary>
    private int ShowGear()
    {
        switch (gearIndex)
        {
            case -1:
                SetTexts("", "R", "N");
                return 1;
            case 0:
                SetTexts("R", "N", "1");
                return 3;
            case 1:
                SetTexts("N", "1", "2");
                return 0;
            default:
                SetTexts(DecimalTexts.Text(gearIndex - 1), DecimalTexts.Text(gearIndex),
                    gearIndex == maxGearIndex ? "" : DecimalTexts.Text(gearIndex + 1));
                return 0;
        }
    }

    private void SetTexts(string down, string current, string up)
    {
        if (textDown is not null) textDown.text = down;
        if (textCurrent is not null) textCurrent.text = current;
        if (textUp is not null) textUp.text = up;
    }
}
