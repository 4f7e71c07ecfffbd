namespace OreHaul.Engine;

/// <summary>
/// The inputs the mixer hears: audio sources and generators join when they become enabled on an active
/// object of the live scene and leave when disabled or destroyed, so templates and inactive objects are silent.
/// </summary>
internal static class AudioInputs
{
    private static readonly List<IAudioInput> Active = new();

    public static int count => Active.Count;

    public static IAudioInput Get(int index) => Active[index];

    public static void Add(IAudioInput input)
    {
        if (!Active.Contains(input)) Active.Add(input);
    }

    public static void Remove(IAudioInput input) => Active.Remove(input);

    /// <summary>Forgets every input and restores the listener's defaults.</summary>
    public static void Reset()
    {
        Active.Clear();
        AudioListener.Reset();
    }
}
