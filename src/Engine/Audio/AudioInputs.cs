namespace OreHaul.Engine;

/// <summary>
/// The inputs the mixer hears: audio sources and generators join when they become enabled on an active
/// object of the live scene and leave when disabled or destroyed, so templates and inactive objects are silent.
/// </summary>
internal static class AudioInputs
{
    private static State S => HostState.current.audio;

    public static int count => S.inputs.Count;

    public static IAudioInput Get(int index) => S.inputs[index];

    public static void Add(IAudioInput input)
    {
        var inputs = S.inputs;
        if (!inputs.Contains(input)) inputs.Add(input);
    }

    public static void Remove(IAudioInput input) => S.inputs.Remove(input);

    /// <summary>One host's inputs and its listener's settings.</summary>
    internal sealed class State
    {
        public readonly List<IAudioInput> inputs = new();
        public float volume = 1f;
        public bool pause;

        /// <summary>Forgets every input: the mixer hears nothing more of this host.</summary>
        public void Clear() => inputs.Clear();
    }
}
