namespace OreHaul.Game;

/// <summary>
/// A dialog or advert card that holds the run while it is up: game time stands still from the moment
/// the first one shows until the last one goes, and then runs on at the scale it had, or at the scale
/// the pause menu set in the meantime. The topmost one takes Esc: it presses its
/// <see cref="escapeButton"/> when that can be pressed, and otherwise Esc does nothing, so that no menu
/// opens behind it.
/// </summary>
public class ModalDialog : Behaviour
{
    /// <summary>The dialogs up, the latest last; one list per game (its host state), as the time scale they hold is.</summary>
    private static List<ModalDialog> Shown => Held.shown;
    /// <summary>The time scale given back when the last dialog goes.</summary>
    private static float _heldScale { get => Held.scale; set => Held.scale = value; }

    private static HeldState Held => HostState.current.Slot<HeldState>();

    private sealed class HeldState
    {
        public readonly List<ModalDialog> shown = new();
        public float scale = 1f;
    }

    /// <summary>The button Esc presses (the dialog's "no" or close button); none, or one that cannot be pressed yet, ignores Esc.</summary>
    public Button? escapeButton;

    /// <summary>A dialog is up, so the run's time is held and its keys wait.</summary>
    public static bool anyShown
    {
        get
        {
            Forget();
            return Shown.Count > 0;
        }
    }

    /// <summary>The dialog shown last, which Esc acts on; null when none is up.</summary>
    public static ModalDialog? topmost
    {
        get
        {
            Forget();
            return Shown.Count > 0 ? Shown[Shown.Count - 1] : null;
        }
    }

    /// <summary>Sets the run's time scale: at once when no dialog is up, otherwise for when the last one goes.</summary>
    public static void SetTimeScale(float scale)
    {
        Forget();
        if (Shown.Count > 0) _heldScale = scale;
        else Time.timeScale = scale;
    }

    protected override void OnEnable()
    {
        Forget();
        if (Shown.Count == 0) _heldScale = Time.timeScale;
        Shown.Remove(this);
        Shown.Add(this);
        Time.timeScale = 0f;
    }

    protected override void OnDisable()
    {
        if (!Shown.Remove(this)) return;
        Forget();
        if (Shown.Count == 0) Time.timeScale = _heldScale;
    }

    /// <summary>Esc on this dialog: presses the escape button if it can be pressed.</summary>
    public void Escape()
    {
        if (escapeButton is null || !escapeButton.isActiveAndEnabled || !escapeButton.IsInteractable()) return;
        escapeButton.onClick.Invoke();
    }

    /// <summary>Drops dialogs that went without a word: destroyed, or left behind in a scene no longer shown.</summary>
    private static void Forget()
    {
        var scene = SceneManager.GetActiveScene();
        for (int i = Shown.Count - 1; i >= 0; i--)
        {
            var dialog = Shown[i];
            if (!dialog.isActiveAndEnabled || !ReferenceEquals(dialog.gameObject.scene, scene)) Shown.RemoveAt(i);
        }
    }
}
