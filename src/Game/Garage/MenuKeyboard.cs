namespace OreHaul.Game;

/// <summary>
/// Works a menu by keyboard and pad: the topmost layer that is up takes the keys. Up and Down move the
/// focus through its controls in reading order (row by row from the top, each row from the left), starting
/// on the layer's first listed control; after the mouse was used, the first Up or Down only shows where
/// the focus is. Left and Right move its carousel (or the focused slider, or the focus
/// along a row of buttons), Enter uses the focused control and Esc goes back. The focus frame shows
/// around the focused control once a key has been used, and hides again when the mouse is. While a text
/// field of the menu is typed into, and in the frame the typing ends, the keys are the field's.
/// </summary>
public class MenuKeyboard : Behaviour
{
    /// <summary>How far Left and Right move a focused slider, as a share of its range.</summary>
    private const float SliderStep = 0.1f;
    /// <summary>Canvas units the frame stands out around the focused control.</summary>
    private const float FrameMargin = 8f;

    /// <summary>Topmost first: the first layer that is up takes the keys.</summary>
    public List<MenuLayer> layers = new();
    /// <summary>The focus frame, on a canvas above every layer.</summary>
    public RectTransform? focusFrame;
    /// <summary>Text fields of the menu: while one has the focus, typing is not navigation.</summary>
    public List<InputField> textFields = new();

    private MenuLayer? _layer;
    private int _focus;
    private bool _keysInUse;
    private bool _typing;
    private readonly List<Selectable> _usable = new();
    /// <summary>The control focused last frame: when it went out of sight (a page of a dialog gave way to another), the focus starts over.</summary>
    private Selectable? _focusedBefore;
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>Centre and half height of each control of <see cref="_usable"/>, in the same order, for the reading-order sort.</summary>
    private readonly List<Vector3> _places = new();

    /// <summary>The focused control of the topmost layer, or none.</summary>
    public Selectable? focused => _usable.Count == 0 ? null : _usable[Math.Clamp(_focus, 0, _usable.Count - 1)];

    protected override void Update()
    {
        // The frame typing ends in is still the field's: its Return must not press a control as well.
        bool typing = Typing(), typed = _typing;
        _typing = typing;
        if (typing || typed)
        {
            if (focusFrame is not null && focusFrame.gameObject.activeSelf) focusFrame.gameObject.SetActive(false);
            return;
        }
        // A card or dialog of the run's kind (an advert) that no layer knows: only Esc reaches it.
        var modal = ModalDialog.topmost;
        if (modal is not null && !IsLayerRoot(modal.gameObject))
        {
            if (KeyBindings.Pressed(KeyBindings.menuBack)) modal.Escape();
            if (focusFrame is not null && focusFrame.gameObject.activeSelf) focusFrame.gameObject.SetActive(false);
            return;
        }
        var layer = TopLayer();
        bool newLayer = !ReferenceEquals(layer, _layer);
        _layer = layer;
        Gather(layer);
        if (newLayer) _focus = layer is null || layer.controls.Count == 0 ? 0 : Math.Max(0, _usable.IndexOf(layer.controls[0]));
        if (Input.GetMouseButtonDown(0)) _keysInUse = false;
        else if (Input.anyKeyDown && layer is null) _keysInUse = true;
        if (layer is not null) HandleKeys(layer);
        ShowFrame();
    }

    private bool Typing()
    {
        for (int i = 0; i < textFields.Count; i++)
            if (textFields[i].isFocused) return true;
        return false;
    }

    private bool IsLayerRoot(GameObject go)
    {
        for (int i = 0; i < layers.Count; i++)
            if (ReferenceEquals(layers[i].root, go)) return true;
        return false;
    }

    /// <summary>A dialog of this menu is up: a layer over the menu's first screen.</summary>
    public bool dialogUp => TopLayer() is { root: not null };

    private MenuLayer? TopLayer()
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].isUp) return layers[i];
        return null;
    }

    private void Gather(MenuLayer? layer)
    {
        _usable.Clear();
        if (layer is null) return;
        foreach (var control in layer.controls)
            if (control.isActiveAndEnabled && control.gameObject.activeInHierarchy && control.IsInteractable()) _usable.Add(control);
        SortInReadingOrder();
        if (_focusedBefore is not null && !_focusedBefore.gameObject.activeInHierarchy) _focus = 0;
        if (_focus >= _usable.Count) _focus = Math.Max(0, _usable.Count - 1);
        _focusedBefore = focused;
    }

    /// <summary>
    /// Sorts the usable controls row by row from the top and each row from the left: two controls share a
    /// row when their centres lie less than half the lower one's height apart. An insertion sort, as the
    /// lists are short and are sorted every frame without allocating.
    /// </summary>
    private void SortInReadingOrder()
    {
        _places.Clear();
        for (int i = 0; i < _usable.Count; i++) _places.Add(PlaceOf(_usable[i]));
        for (int i = 1; i < _usable.Count; i++)
        {
            var control = _usable[i];
            var place = _places[i];
            int j = i - 1;
            while (j >= 0 && ReadsBefore(place, _places[j]))
            {
                _usable[j + 1] = _usable[j];
                _places[j + 1] = _places[j];
                j--;
            }
            _usable[j + 1] = control;
            _places[j + 1] = place;
        }
    }

    private static bool ReadsBefore(Vector3 a, Vector3 b)
    {
        float rowTolerance = MathF.Min(a.Z, b.Z);
        if (MathF.Abs(a.Y - b.Y) < rowTolerance) return a.X < b.X;
        return a.Y > b.Y;
    }

    /// <summary>The control's centre (x, y) and half its height (z), in world units.</summary>
    private Vector3 PlaceOf(Selectable control)
    {
        var rect = control.GetComponent<RectTransform>();
        if (rect is null) return Vector3.Zero;
        rect.GetWorldCorners(_corners);
        return new Vector3((_corners[0].X + _corners[2].X) * 0.5f, (_corners[0].Y + _corners[2].Y) * 0.5f, MathF.Abs(_corners[2].Y - _corners[0].Y) * 0.5f);
    }

    private void HandleKeys(MenuLayer layer)
    {
        int horizontal = (KeyBindings.Pressed(KeyBindings.menuRight) ? 1 : 0) - (KeyBindings.Pressed(KeyBindings.menuLeft) ? 1 : 0);
        int vertical = (KeyBindings.Pressed(KeyBindings.menuDown) ? 1 : 0) - (KeyBindings.Pressed(KeyBindings.menuUp) ? 1 : 0);
        bool confirm = KeyBindings.Pressed(KeyBindings.menuConfirm);
        bool back = KeyBindings.Pressed(KeyBindings.menuBack);
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f && layer.carousel is not null) layer.carousel.Step(wheel > 0f ? -1 : 1);
        if (horizontal == 0 && vertical == 0 && !confirm && !back) return;
        // The first Up or Down after the mouse shows the focus where it is, on the layer's first control when it has just opened.
        if (vertical != 0 && _keysInUse) MoveFocus(vertical);
        _keysInUse = true;
        if (horizontal != 0)
        {
            if (focused is Slider slider) Step(slider, horizontal);
            else if (layer.carousel is not null) layer.carousel.Step(horizontal);
            else MoveFocus(horizontal);
        }
        if (confirm) Use(focused);
        if (back) layer.back.Invoke();
    }

    /// <summary>A slider of whole numbers moves to its next stop, any other a tenth of its range.</summary>
    private static void Step(Slider slider, int step)
    {
        if (slider.wholeNumbers) slider.value = Mathf.Clamp(slider.value + step, slider.minValue, slider.maxValue);
        else slider.normalizedValue = Mathf.Clamp01(slider.normalizedValue + step * SliderStep);
    }

    private void MoveFocus(int step)
    {
        if (_usable.Count == 0) return;
        _focus = ((_focus + step) % _usable.Count + _usable.Count) % _usable.Count;
    }

    private static void Use(Selectable? control)
    {
        switch (control)
        {
            case Button button: button.onClick.Invoke(); break;
            case Toggle toggle: toggle.isOn = !toggle.isOn; break;
        }
    }

    private void ShowFrame()
    {
        if (focusFrame is null) return;
        var target = _keysInUse ? focused : null;
        bool show = target is not null;
        if (focusFrame.gameObject.activeSelf != show) focusFrame.gameObject.SetActive(show);
        if (!show) return;
        var rect = target!.GetComponent<RectTransform>();
        if (rect is null) return;
        rect.GetWorldCorners(_corners);
        var parent = focusFrame.transform.parent;
        var min = parent is null ? _corners[0] : parent.InverseTransformPoint(_corners[0]);
        var max = parent is null ? _corners[2] : parent.InverseTransformPoint(_corners[2]);
        focusFrame.anchorMin = focusFrame.anchorMax = new Vector2(0.5f, 0.5f);
        focusFrame.pivot = new Vector2(0.5f, 0.5f);
        focusFrame.transform.localPosition = (min + max) / 2f;
        focusFrame.sizeDelta = new Vector2(MathF.Abs(max.X - min.X) + 2f * FrameMargin, MathF.Abs(max.Y - min.Y) + 2f * FrameMargin);
    }
}
