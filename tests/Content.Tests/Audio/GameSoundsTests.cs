/*
 * Measures the game's clips from their raw samples: format, length, loudness, peaks, and how
 * cleanly they start, end or loop. A theory passes a clip's name to Clip, which maps it to a
 * GameSounds member or, for three map themes, to MapMusic, which loads the map choice scene to
 * reach the clip. Samples then copies out the interleaved data that Rms, Peak and the loop check
 * work on. A new clip needs a row in Clips and an arm in Clip, and a loop also a row in Loops.
 */
namespace OreHaul.Content.Tests.Audio;

public class GameSoundsTests
{
    /// <summary>The highest sample any clip may reach, leaving headroom for sounds that play together.</summary>
    private const float MaxPeak = 0.95f;
    /// <summary>RMS below which a clip counts as silent (−60 dBFS).</summary>
    private const double SilentRms = 1e-3;
    /// <summary>Largest first or last sample of a one-shot: anything more starts or stops with a click.</summary>
    private const float EdgeLevel = 1e-3f;
    /// <summary>The share of steps inside a loop that the step across its seam may not exceed.</summary>
    private const double TypicalStepShare = 0.95;
    /// <summary>
    /// Largest distance of a loop channel's mean from zero; a constant offset shifts the whole wave
    /// and uses up headroom.
    /// </summary>
    private const double MaxLoopMean = 1e-3;

    /// <summary>
    /// Columns are the name, the shortest and longest length in seconds, and whether the clip
    /// loops, which exempts it from the check of its edges.
    /// </summary>
    public static TheoryData<string, float, float, bool> Clips => new()
    {
        { "soldOre", 0.3f, 1.5f, false },
        { "explosion1", 2f, 5f, false },
        { "gotSomething", 0.2f, 1.2f, false },
        { "tapOn", 0.02f, 0.15f, false },
        { "tapOff", 0.05f, 0.3f, false },
        { "lowFuelAlarm", 0.4f, 0.7f, false },
        { "stoneImpact1", 0.05f, 0.5f, false },
        { "stoneImpact2", 0.05f, 0.5f, false },
        { "stoneImpact3", 0.05f, 0.5f, false },
        { "tipperHydraulics", 0.5f, 5f, true },
        { "siloPour", 0.5f, 5f, true },
        { "gameplayMusic", 20f, 40f, true },
        { "ridgeMusic", 20f, 45f, true },
        { "canyonMusic", 20f, 45f, true },
        { "mineMusic", 20f, 45f, true },
        { "menuMusic", 20f, 40f, true },
    };

    public static TheoryData<string> Loops => new() { "tipperHydraulics", "siloPour", "gameplayMusic", "ridgeMusic", "canyonMusic", "mineMusic", "menuMusic" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_finite_audible_within_headroom_and_of_a_plausible_length(string name, float minSeconds, float maxSeconds, bool loops)
    {
        var clip = Clip(name);
        var data = Samples(clip);

        Assert.Equal(SoundSynthesis.SampleRate, clip.frequency);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        Assert.All(data, x => Assert.True(float.IsFinite(x)));
        Assert.True(Rms(data) > SilentRms, $"{name} is silent.");
        Assert.True(Peak(data) <= MaxPeak, $"{name} peaks at {Peak(data)}.");
        if (!loops)
        {
            Assert.True(Math.Abs(data[0]) <= EdgeLevel && Math.Abs(data[^1]) <= EdgeLevel, $"{name} starts or ends on a step.");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_last_sample_into_its_first_without_a_step_or_offset(string name)
    {
        var clip = Clip(name);
        var data = Samples(clip);
        int frames = clip.samples, channels = clip.channels;

        for (int c = 0; c < channels; c++)
        {
            // Between n frames lie n - 1 steps; the step from the last frame back to the first is
            // kept out and measured on its own as the seam.
            var steps = new float[frames - 1];
            double sum = 0d;
            for (int i = 0; i < frames; i++)
            {
                sum += data[i * channels + c];
                if (i > 0) steps[i - 1] = Math.Abs(data[i * channels + c] - data[(i - 1) * channels + c]);
            }
            Array.Sort(steps);
            // After the sort this is a high percentile: 1001 frames give 1000 steps and index 950
            // is taken, so a few rare jumps inside the loop cannot excuse a loud seam.
            float typical = steps[(int)(TypicalStepShare * steps.Length)];
            float seam = Math.Abs(data[c] - data[(frames - 1) * channels + c]);

            Assert.True(seam <= typical, $"{name} channel {c}: the seam steps {seam}, typical steps are up to {typical}.");
            Assert.InRange(sum / frames, -MaxLoopMean, MaxLoopMean);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_made_once_and_shared(string name, float minSeconds, float maxSeconds, bool loops)
    {
        _ = (minSeconds, maxSeconds, loops);
        // For the map themes the two calls load the scene in two separate runners, so the clip has
        // to be the same object across runners as well.
        Assert.Same(Clip(name), Clip(name));
    }

    [Fact]
    public void Stone_knocks_come_in_distinct_variants()
    {
        var variants = GameSounds.stoneImpact;

        Assert.InRange(variants.Count, 2, 3);
        Assert.Equal(variants.Count, variants.Distinct().Count());
        // Compares the sound sample by sample, not just the clip objects.
        Assert.NotEqual(Samples(variants[0]), Samples(variants[1]));
    }

    private static AudioClip Clip(string name) => name switch
    {
        "soldOre" => GameSounds.soldOre,
        "explosion1" => GameSounds.explosion1,
        "gotSomething" => GameSounds.gotSomething,
        "tapOn" => GameSounds.tapOn,
        "tapOff" => GameSounds.tapOff,
        "lowFuelAlarm" => GameSounds.lowFuelAlarm,
        "stoneImpact1" => GameSounds.stoneImpact[0],
        "stoneImpact2" => GameSounds.stoneImpact[1],
        "stoneImpact3" => GameSounds.stoneImpact[2],
        "tipperHydraulics" => GameSounds.tipperHydraulics,
        "siloPour" => GameSounds.siloPour,
        "gameplayMusic" => GameSounds.gameplayMusic,
        "ridgeMusic" => MapMusic(1),
        "canyonMusic" => MapMusic(2),
        "mineMusic" => MapMusic(3),
        "menuMusic" => GameSounds.menuMusic,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such clip."),
    };

    /// <summary>The music a run on the catalogue's map <paramref name="map"/> plays.</summary>
    private static AudioClip MapMusic(int map)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        runner.LoadScene(SceneList.MenuRoad);
        return Object.FindObjectOfType<MapsManager>()!.roads[map].music!.Value;
    }

    private static float[] Samples(AudioClip clip)
    {
        // The clip's samples property counts frames per channel, so the buffer needs samples times
        // channels; frame i of channel c lies at i * channels + c.
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    private static float Peak(float[] data) => data.Max(Math.Abs);

    /// <summary>
    /// Squares are taken in double, so averaging a long clip of small float values loses little
    /// precision.
    /// </summary>
    private static double Rms(float[] data) => Math.Sqrt(data.Average(x => (double)x * x));
}
