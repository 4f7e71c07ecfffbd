/*
 * Checks typing into an input field: focus, selection, the length limit and the two ways of ending
 * an edit. Field builds a box with a label as its text component, and Press feeds keys through the
 * static Input one at a time. The tests compare the field's own text, the text the label shows and
 * what the submit and end events report.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private (InputField field, Text shown) Field(string text)
    {
        var canvas = _ui.AddCanvas();
        var box = UiFixture.AddImage("box", canvas, Vector2.Zero, new Vector2(300, 40));
        var label = UiFixture.AddRect("label", box, Vector2.Zero, new Vector2(280, 30)).gameObject.AddComponent<Text>();
        label.raycastTarget = false;
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        // The limit is set before the text, so an initial text of eleven letters is already cut to
        // eight on assignment.
        field.characterLimit = 8;
        field.text = text;
        return (field, label);
    }

    /// <summary>
    /// Gives each key one frame down and one frame up. Without the frame after the release, the
    /// same key twice in a row would look like one long press.
    /// </summary>
    private void Press(params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            Input.SetKey(key, true);
            _ui.runner.Tick();
            Input.SetKey(key, false);
            _ui.runner.Tick();
        }
    }

    [Fact]
    public void A_click_focuses_with_the_text_selected_so_typing_replaces_it_and_return_submits()
    {
        var (field, shown) = Field("Mine 1");
        var submitted = new List<string>();
        field.onSubmit.AddListener(submitted.Add);

        // The field has no focus yet, so this key must not change it.
        Press(KeyCode.A);
        Assert.Equal("Mine 1", field.text);

        _ui.Click(UiFixture.Screen(0, 0));
        Assert.True(field.allSelected);
        Assert.Equal(field.selectionColor, shown.color);
        Input.SetKey(KeyCode.LeftShift, true);
        Press(KeyCode.H);
        Input.SetKey(KeyCode.LeftShift, false);
        // After the H the text goes through "Hi", "Hi " and "Hi 2", back to "Hi " and on to "Hi
        // 3". The first letter has replaced the selected "Mine 1".
        Press(KeyCode.I, KeyCode.Space, KeyCode.Alpha2, KeyCode.Backspace, KeyCode.Alpha3);
        Assert.Equal("Hi 3", field.text);
        Assert.StartsWith("Hi 3", shown.text);

        Press(KeyCode.Return);
        Assert.Equal(new[] { "Hi 3" }, submitted);
        Assert.False(field.isFocused);
        Assert.Equal("Hi 3", shown.text);
    }

    [Fact]
    public void The_text_stops_at_its_limit_backspace_clears_a_selection_and_escape_ends_without_submitting()
    {
        var (field, _) = Field("abcdefghijk");
        var submitted = new List<string>();
        var ended = new List<string>();
        field.onSubmit.AddListener(submitted.Add);
        field.onEndEdit.AddListener(ended.Add);
        Assert.Equal("abcdefgh", field.text);

        // Focusing from code selects the text as a click does, so a single backspace empties all
        // eight letters.
        field.ActivateInputField();
        Press(KeyCode.Backspace);
        Assert.Equal("", field.text);
        for (int i = 0; i < 10; i++) Press(KeyCode.Z);
        Assert.Equal("zzzzzzzz", field.text);

        Press(KeyCode.Escape);
        Assert.Empty(submitted);
        Assert.Equal(new[] { "zzzzzzzz" }, ended);
        // Escape has kept the typed text and taken the focus away, so a further key has no effect.
        Press(KeyCode.B);
        Assert.Equal("zzzzzzzz", field.text);
    }
}
