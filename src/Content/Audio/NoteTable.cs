namespace OreHaul.Content;

/// <summary>
/// Reads a part written as text: notes as "pitch/steps" ("D5/4"), rests as "_/steps", bars separated by
/// "|". Every bar must fill exactly its steps, so a miscounted bar fails at load instead of drifting the
/// part against the drums.
/// </summary>
internal static class NoteTable
{
    private const char Rest = '_';

    public static NoteEvent[] Parse(string text, int stepsPerBar)
    {
        var notes = new List<NoteEvent>();
        var bars = text.Split('|');
        int step = 0;
        for (int bar = 0; bar < bars.Length; bar++)
        {
            int barStart = step;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int slash = token.IndexOf('/');
                if (slash <= 0 || !int.TryParse(token.AsSpan(slash + 1), out int length) || length <= 0)
                    throw new FormatException($"Bar {bar + 1}: '{token}' is not 'pitch/steps'.");
                if (token[0] != Rest) notes.Add(new NoteEvent(step, length, Pitch.Note(token[..slash])));
                step += length;
            }
            if (step - barStart != stepsPerBar)
                throw new FormatException($"Bar {bar + 1} lasts {step - barStart} steps instead of {stepsPerBar}.");
        }
        return notes.ToArray();
    }
}
