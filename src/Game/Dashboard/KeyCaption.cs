namespace OreHaul.Game;

/// <summary>
/// A caption that names keys as the player bound them: each "{action}" in <see cref="format"/> (an
/// action's id, such as "{load}") becomes the name of that action's first key when the caption starts.
/// </summary>
public class KeyCaption : Behaviour
{
    public Text? text;
    public string format = "";

    protected override void Start()
    {
        if (text is null) return;
        text.text = Fill(format);
    }

    public static string Fill(string format)
    {
        var filled = format;
        foreach (var action in KeyBindings.rebindable)
        {
            string token = "{" + action.id + "}";
            if (!filled.Contains(token, StringComparison.Ordinal)) continue;
            var keys = action.get();
            filled = filled.Replace(token, keys.Length > 0 ? KeyBindingStore.NameOf(keys[0]) : "?", StringComparison.Ordinal);
        }
        return filled;
    }
}
