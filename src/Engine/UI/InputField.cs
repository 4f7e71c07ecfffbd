namespace OreHaul.Engine;

/// <summary>
/// A one-line text box typed into from the keyboard while it has the focus: letters (capitals with
/// Shift), digits and spaces up to <see cref="characterLimit"/>; Backspace takes the last character off,
/// Return ends the edit and submits it, Escape ends it without. A click on the box or
/// <see cref="ActivateInputField"/> gives it the focus with its whole text selected, so that the first
/// key typed replaces the text (and Backspace clears it). The box shows its text with a blinking caret
/// while it has the focus, and selected text in <see cref="selectionColor"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Half a blink of the caret, in seconds of real time (the field works while the game is paused).</summary>
    private const float CaretHalfPeriod = 0.5f;
    private const char Caret = '|';

    public Text? textComponent;
    public int characterLimit = 32;
    public Color selectionColor = new(1f, 0.78f, 0.25f, 1f);
    /// <summary>Return pressed: the text as it stands.</summary>
    public UnityEvent<string> onSubmit = new();
    /// <summary>The edit ended, by Return, Escape or <see cref="DeactivateInputField"/>: the text as it stands.</summary>
    public UnityEvent<string> onEndEdit = new();

    private string _text = "";
    private bool _allSelected;
    private bool _caretShown;
    private Color _textColor;
    private bool _colorTaken;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            _text = value.Length > characterLimit ? value[..characterLimit] : value;
            Show();
        }
    }

    public bool isFocused { get; private set; }

    /// <summary>The whole text is selected: the next key typed replaces it.</summary>
    public bool allSelected => isFocused && _allSelected;

    public void ActivateInputField()
    {
        isFocused = true;
        _allSelected = _text.Length > 0;
        Show();
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        _allSelected = false;
        Show();
        onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        if (!isFocused) ActivateInputField();
    }

    protected internal override void OnDisable()
    {
        isFocused = false;
        _allSelected = false;
    }

    protected internal override void Update()
    {
        if (!isFocused || !IsInteractable()) return;
        if (Input.GetKeyDown(KeyCode.Return))
        {
            string submitted = _text;
            DeactivateInputField();
            onSubmit.Invoke(submitted);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        bool changed = false;
        if (Input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            _text = _allSelected ? "" : _text[..^1];
            _allSelected = false;
            changed = true;
        }
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        for (var key = KeyCode.A; key <= KeyCode.Z; key++)
            if (Input.GetKeyDown(key)) changed |= Type((char)((shift ? 'A' : 'a') + (key - KeyCode.A)));
        for (var key = KeyCode.Alpha0; key <= KeyCode.Alpha9; key++)
            if (Input.GetKeyDown(key)) changed |= Type((char)('0' + (key - KeyCode.Alpha0)));
        if (Input.GetKeyDown(KeyCode.Space)) changed |= Type(' ');
        bool caret = (int)(Time.unscaledTime / CaretHalfPeriod) % 2 == 0;
        if (changed || caret != _caretShown) Show();
    }

    private bool Type(char c)
    {
        if (_allSelected)
        {
            _text = "";
            _allSelected = false;
        }
        if (_text.Length >= characterLimit) return false;
        _text += c;
        return true;
    }

    /// <summary>Puts the text, its caret and its selection on the text component.</summary>
    private void Show()
    {
        if (textComponent is null) return;
        if (!_colorTaken)
        {
            _textColor = textComponent.color;
            _colorTaken = true;
        }
        _caretShown = isFocused && (int)(Time.unscaledTime / CaretHalfPeriod) % 2 == 0;
        textComponent.text = _caretShown && !_allSelected ? _text + Caret : _text;
        textComponent.color = allSelected ? selectionColor : _textColor;
    }
}
