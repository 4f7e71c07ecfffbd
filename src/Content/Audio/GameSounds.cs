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
    private static readonly Dictionary<DrivingScore, Lazy<AudioClip>> DrivingMusic = new()
    {
        [DrivingScores.Quarry] = new(() => DrivingTheme.Build(DrivingScores.Quarry)),
        [DrivingScores.Ridge] = new(() => DrivingTheme.Build(DrivingScores.Ridge)),
        [DrivingScores.Canyon] = new(() => DrivingTheme.Build(DrivingScores.Canyon)),
        [DrivingScores.Mine] = new(() => DrivingTheme.Build(DrivingScores.Mine)),
    };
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

    /// <summary>Music while driving on the Quarry (and on roads of no map of their own), a stereo loop of about 34 seconds.</summary>
    public static AudioClip gameplayMusic => DrivingMusic[DrivingScores.Quarry].Value;

    /// <summary>A map's driving music, a stereo loop of 30 to 45 seconds, made the first time it is asked for.</summary>
    internal static Lazy<AudioClip> Driving(DrivingScore score) => DrivingMusic[score];

    /// <summary>Music in the garage menu, calmer, a stereo loop of about 38 seconds.</summary>
    public static AudioClip menuMusic => MenuMusic.Value;

    /// <summary>The run's sounds being made for this game (its host state), once asked for.</summary>
    private sealed class Preparing
    {
        public Task? task;
    }

    /// <summary>
    /// Synthesises the run's sounds on a worker thread, once per game, so that a run started from the menu
    /// finds them ready. Synthesis touches only its own buffers; a clip asked for meanwhile waits for its turn.
    /// </summary>
    public static void PrepareRunSoundsInBackground() =>
        HostState.current.Slot<Preparing>().task ??= BackgroundWork.Run(() =>
        {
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

    /// <summary>Starts making a map's music on a worker thread, so that a run on the map finds it ready.</summary>
    public static void PrepareInBackground(Lazy<AudioClip>? music)
    {
        if (music is { IsValueCreated: false }) BackgroundWork.Run(() => _ = music.Value);
    }
}
