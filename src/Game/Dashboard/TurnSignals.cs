namespace OreHaul.Game;

/// <summary>
/// The dashboard's turn-signal lamps, for show: a signal key sets its side blinking and stops it on the
/// next press; the other side stops when one starts. A lamp is recoloured only when it changes.
/// </summary>
public class TurnSignals : Behaviour
{
    public Image? leftLamp;
    public Image? rightLamp;
    public Color litColor = new(0.35f, 1f, 0.4f, 1f);
    public Color darkColor = new(0.2f, 0.25f, 0.2f, 0.6f);
    /// <summary>Blinks per second.</summary>
    public float rate = 1.5f;

    /// <summary>−1 left, 0 off, 1 right.</summary>
    public int side;
    private float _phase;
    private bool _leftLit = true, _rightLit = true;

    protected override void Start() => Show(false, false);

    protected override void Update()
    {
        if (!ModalDialog.anyShown)
        {
            if (KeyBindings.Pressed(KeyBindings.signalLeft)) Set(side == -1 ? 0 : -1);
            if (KeyBindings.Pressed(KeyBindings.signalRight)) Set(side == 1 ? 0 : 1);
        }
        if (side != 0) _phase = (_phase + Time.deltaTime * rate) % 1f;
        bool on = side != 0 && _phase < 0.5f;
        Show(on && side < 0, on && side > 0);
    }

    public void Set(int newSide)
    {
        side = Math.Clamp(newSide, -1, 1);
        _phase = 0f;
    }

    private void Show(bool left, bool right)
    {
        if (left != _leftLit && leftLamp is not null) leftLamp.color = left ? litColor : darkColor;
        if (right != _rightLit && rightLamp is not null) rightLamp.color = right ? litColor : darkColor;
        _leftLit = left;
        _rightLit = right;
    }
}
