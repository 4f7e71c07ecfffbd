namespace OreHaul.Content.Trucks;

/// <summary>
/// How a truck's engine sounds: its cylinder count sets the firing rhythm against the engine speed, the
/// resonance the body of the note (a low, broad one for a big diesel, a higher, narrower one for a
/// small, revvy engine), and the pitch multiplier shifts the whole note.
/// </summary>
internal sealed record EngineVoice(int cylinders, float resonanceHz, float resonanceQ, float pitch)
{
    /// <summary>The engine-sound generator at <paramref name="atPx"/> of the chassis drawing.</summary>
    public EngineSoundSynth Build(GameObject chassis, Vector2 atPx)
    {
        var synth = TruckKit.EngineSound(chassis, atPx, cylinders);
        synth.resonanceHz = resonanceHz;
        synth.resonanceQ = resonanceQ;
        synth.pitchMultiplier = pitch;
        return synth;
    }
}
