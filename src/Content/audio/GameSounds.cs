namespace OreHaul.Content;

/// <summary>
/// Every sound the game plays, synthesised in code the first time it is asked for and shared from then
/// on: mono one-shots and loops for effects, stereo loops for music, all at the mixer's rate. Loops
/// (<see cref="tipperHydraulics"/>, <see cref="siloPour"/>, the music) repeat without a seam.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> SoldOre = new(InterfaceSounds.SoldOre);
    private static readonly Lazy<AudioClip> Explosion = new(ImpactSounds.Explosion);
    private static readonly Lazy<AudioClip> GotSomething = new(InterfaceSounds.GotSomething);
    private static readonly Lazy<AudioClip> TapOn = new(InterfaceSounds.TapOn);
    private static readonly Lazy<AudioClip> TapOff = new(InterfaceSounds.TapOff);
    private static readonly Lazy<AudioClip> LowFuelAlarm = new(InterfaceSounds.LowFuelAlarm);
    private static readonly Lazy<IReadOnlyList<AudioClip>> StoneImpacts = new(ImpactSounds.StoneImpacts);
    private static readonly Lazy<AudioClip> TipperHydraulics = new(MachineLoops.TipperHydraulics);
    private static readonly Lazy<AudioClip> SiloPour = new(MachineLoops.SiloPour);
    private static readonly Lazy<AudioClip> GameplayMusic = new(GameplayTheme.Build);
    private static readonly Lazy<AudioClip> MenuMusic = new(MenuTheme.Build);

    /// <summary>Ore sold at a station: the clack and bell of a till.</summary>
    public static AudioClip soldOre => SoldOre.Value;

    /// <summary>The truck wrecked: crack, boom and a long rolling rumble.</summary>
    public static AudioClip explosion1 => Explosion.Value;

    /// <summary>A canister picked up: a rising three-note chime.</summary>
    public static AudioClip gotSomething => GotSomething.Value;

    /// <summary>An accepted button press: a crisp rising click.</summary>
    public static AudioClip tapOn => TapOn.Value;

    /// <summary>A refused button press: a low, dull bonk.</summary>
    public static AudioClip tapOff => TapOff.Value;

    /// <summary>A falling pair of beeps with a rest after, half a second long, made to be looped or repeated.</summary>
    public static AudioClip lowFuelAlarm => LowFuelAlarm.Value;

    /// <summary>Knocks of ore stones, to be picked from at random: on steel, on stone, a heavy one on steel.</summary>
    public static IReadOnlyList<AudioClip> stoneImpact => StoneImpacts.Value;

    /// <summary>The tipper's hydraulic pump, a loop: motor whine, stroke rattle and oil hiss.</summary>
    public static AudioClip tipperHydraulics => TipperHydraulics.Value;

    /// <summary>Ore pouring from the silo, a loop.</summary>
    public static AudioClip siloPour => SiloPour.Value;

    /// <summary>Music while driving, a stereo loop of about 34 seconds.</summary>
    public static AudioClip gameplayMusic => GameplayMusic.Value;

    /// <summary>Music in the garage menu, calmer, a stereo loop of about 38 seconds.</summary>
    public static AudioClip menuMusic => MenuMusic.Value;

    private static Task? _preparing;

    /// <summary>
    /// Synthesises the run's sounds on a worker thread, once, so that a run started from the menu finds
    /// them ready. Synthesis touches only its own buffers; a clip asked for meanwhile waits for its turn.
    /// </summary>
    public static void PrepareRunSoundsInBackground() =>
        _preparing ??= Task.Run(() =>
        {
            _ = GameplayMusic.Value;
            _ = SoldOre.Value;
            _ = Explosion.Value;
            _ = GotSomething.Value;
            _ = TapOn.Value;
            _ = TapOff.Value;
            _ = LowFuelAlarm.Value;
            _ = StoneImpacts.Value;
            _ = TipperHydraulics.Value;
            _ = SiloPour.Value;
        });
}
