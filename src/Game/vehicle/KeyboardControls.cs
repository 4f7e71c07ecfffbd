namespace OreHaul.Game;

/// <summary>
/// Drives the on-screen controls from the keyboard through <see cref="KeyBindings"/>: the keys hold the
/// pedals, swipe the active gear selector and press the tipper button, exactly as touches would.
/// </summary>
public class KeyboardControls : Behaviour
{
    public Controller? controller;
    public Pedal? gasPedal;
    public Pedal? brakePedal;

    private bool _holdingGas;
    private bool _holdingBrake;

    protected override void Update()
    {
        _holdingGas = Follow(gasPedal, KeyBindings.Held(KeyBindings.gas), _holdingGas);
        _holdingBrake = Follow(brakePedal, KeyBindings.Held(KeyBindings.brake), _holdingBrake);
        var selector = controller?.veh?.selector;
        if (selector is not null)
        {
            // A swipe just past the selector's threshold, in world units.
            if (KeyBindings.Pressed(KeyBindings.selectorUp)) selector.Swipe(selector.moveThreshold * 2f);
            if (KeyBindings.Pressed(KeyBindings.selectorDown)) selector.Swipe(-selector.moveThreshold * 2f);
        }
        if (KeyBindings.Pressed(KeyBindings.tipper)) controller?.UpDown();
        var stock = controller?.gameManager?.fuelNitro;
        if (stock is null) return;
        if (KeyBindings.Pressed(KeyBindings.nitro)) stock.ActivateNitro();
        if (KeyBindings.Pressed(KeyBindings.fuelCanister)) stock.ActivateFuel();
    }

    /// <summary>Presses or releases the pedal when the keys change, leaving touches alone otherwise.</summary>
    private static bool Follow(Pedal? pedal, bool held, bool holding)
    {
        if (pedal is null || held == holding) return holding;
        if (held) pedal.Hold();
        else pedal.Release();
        return held;
    }
}
