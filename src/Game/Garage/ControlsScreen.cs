namespace OreHaul.Game;

/// <summary>
/// The settings panel's page of the run's keys: a row per rebindable action showing its keys; using a
/// row asks for the new key (a dialog that holds Esc to cancel) and binds the next key or pad button
/// pressed, unless another action uses it, which the message line then says. The keys are loaded from
/// the store when the screen wakes; closing the settings brings the first page back.
/// </summary>
public class ControlsScreen : Behaviour
{
    /// <summary>One button per action of <see cref="KeyBindings.rebindable"/>, in its order; its caption shows the keys.</summary>
    public Button[] rows = Array.Empty<Button>();
    public Text[] keyTexts = Array.Empty<Text>();
    public Text? message;
    /// <summary>The dialog shown while a key is awaited, with its prompt.</summary>
    public GameObject? capturePanel;
    public Text? capturePrompt;
    public GameObject? settingsPage;
    public GameObject? controlsPage;

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    /// <summary>The action awaiting its key, or −1.</summary>
    private int _capturing = -1;
    private int _captureFrame;
    private bool _closeCapture;

    public bool capturing => _capturing >= 0;

    protected override void Awake() => KeyBindingStore.Load();

    protected override void Start()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            int index = i;
            rows[i].onClick.AddListener(() => Begin(index));
        }
        Refresh();
    }

    public void ShowControls(bool on)
    {
        settingsPage?.SetActive(!on);
        controlsPage?.SetActive(on);
        if (on) Say("Choose an action, then press its new key or pad button");
    }

    public void Begin(int index)
    {
        if (index < 0 || index >= KeyBindings.rebindable.Length) return;
        _capturing = index;
        _captureFrame = Time.frameCount;
        _closeCapture = false;
        if (capturePrompt is not null) capturePrompt.text = "Press a key or a pad button for " + KeyBindings.rebindable[index].caption;
        capturePanel?.SetActive(true);
    }

    public void Cancel()
    {
        if (!capturing) return;
        Say(KeyBindings.rebindable[_capturing].caption + " keeps its keys");
        _capturing = -1;
        capturePanel?.SetActive(false);
    }

    public void RestoreDefaults()
    {
        KeyBindingStore.RestoreDefaults();
        Refresh();
        Say("The default keys are back");
    }

    protected override void Update()
    {
        // The press that opened the prompt (Enter on the row) is not the new key.
        if (!capturing || _closeCapture || Time.frameCount <= _captureFrame) return;
        var key = PressedKey();
        if (key == KeyCode.None) return;
        var action = KeyBindings.rebindable[_capturing];
        var refused = KeyBindingStore.Rebind(action, key);
        Say(refused ?? action.caption + ": " + KeyBindingStore.Describe(action.get()));
        Refresh();
        // Down until the frame's end, so that the menu's keys do not also act on this press.
        _closeCapture = true;
    }

    protected override void LateUpdate()
    {
        if (!_closeCapture) return;
        _closeCapture = false;
        _capturing = -1;
        capturePanel?.SetActive(false);
    }

    protected override void OnDisable()
    {
        _capturing = -1;
        _closeCapture = false;
        capturePanel?.SetActive(false);
        ShowControls(false);
    }

    /// <summary>The first key or pad button pressed this frame; Esc cancels through the prompt's button and is never bound.</summary>
    private static KeyCode PressedKey()
    {
        if (!Input.anyKeyDown) return KeyCode.None;
        foreach (var key in AllKeys)
            if (key != KeyCode.None && key != KeyCode.Escape && Input.GetKeyDown(key)) return key;
        return KeyCode.None;
    }

    private void Refresh()
    {
        for (int i = 0; i < keyTexts.Length && i < KeyBindings.rebindable.Length; i++)
            keyTexts[i].text = KeyBindingStore.Describe(KeyBindings.rebindable[i].get());
    }

    private void Say(string text)
    {
        if (message is not null) message.text = text;
    }
}
