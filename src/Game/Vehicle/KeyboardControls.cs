namespace OreHaul.Game;

/// <summary>
/// Drives the on-screen controls from the keyboard through <see cref="KeyBindings"/>: the keys hold the
/// pedals, move the active gear selector one position a press (<see cref="Selector.StepByKey"/>) or
/// straight to a position (<see cref="Selector.SelectByKey"/>), press
/// the tipper button and hold the silo's load button, as touches would.
/// </summary>
public class KeyboardControls : Behaviour
{
    public Controller? controller;
    public Pedal? gasPedal;
    public Pedal? brakePedal;
    /// <summary>The silo whose load button the load keys hold while its load panel is shown.</summary>
    public OreSilo? oreSilo;

    private bool _holdingGas;
    private bool _holdingBrake;
    /// <summary>The load keys, not a pointer, are holding the load button.</summary>
    private bool _holdingLoad;

    /// <summary>The player's bindings, as the controls screen stored them.</summary>
    protected override void Awake() => KeyBindingStore.Load();

    protected override void Update()
    {
        // Keys wait while a dialog is up over the run: they must not pour a canister behind the player's back.
        bool live = !ModalDialog.anyShown;
        _holdingGas = Follow(gasPedal, live && KeyBindings.Held(KeyBindings.gas), _holdingGas);
        _holdingBrake = Follow(brakePedal, live && KeyBindings.Held(KeyBindings.brake), _holdingBrake);
        if (!live) return;
        var selector = controller?.veh?.selector;
        if (selector is not null)
        {
            // One position a press; a refused one (reverse or park while rolling on) says no with a tap.
            if (KeyBindings.Pressed(KeyBindings.selectorUp) && !selector.StepByKey(1)) Refuse();
            if (KeyBindings.Pressed(KeyBindings.selectorDown) && !selector.StepByKey(-1)) Refuse();
            // Selector positions: drive 0, reverse 1, park 2, neutral 3.
            if (KeyBindings.Pressed(KeyBindings.selectDrive) && !selector.SelectByKey(0)) Refuse();
            if (KeyBindings.Pressed(KeyBindings.selectReverse) && !selector.SelectByKey(1)) Refuse();
            if (KeyBindings.Pressed(KeyBindings.selectPark) && !selector.SelectByKey(2)) Refuse();
            if (KeyBindings.Pressed(KeyBindings.selectNeutral) && !selector.SelectByKey(3)) Refuse();
        }
        if (KeyBindings.Pressed(KeyBindings.tipper)) controller?.UpDown();
        if (oreSilo is not null) FollowLoad(oreSilo);
        var stock = controller?.gameManager?.fuelNitro;
        if (stock is null) return;
        if (KeyBindings.Pressed(KeyBindings.nitro)) stock.ActivateNitro();
        if (KeyBindings.Pressed(KeyBindings.fuelCanister)) stock.ActivateFuel();
    }

    private void Refuse() => controller?.gameManager?.soundManager?.TapOff();

    /// <summary>
    /// Acts on the load keys' edges only, so that an idle key never cuts a pointer's hold. A key hold ends
    /// when the panel goes (the truck left), so that the key's late release leaves a new pointer hold alone.
    /// </summary>
    private void FollowLoad(OreSilo silo)
    {
        bool shown = silo.loadCanvas is { } panel && panel.activeInHierarchy;
        if (_holdingLoad)
        {
            if (shown && !KeyBindings.Released(KeyBindings.load)) return;
            silo.OnMouseUp1();
            _holdingLoad = false;
        }
        else if (shown && KeyBindings.Pressed(KeyBindings.load))
        {
            silo.OnMouseDown1();
            _holdingLoad = true;
        }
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
