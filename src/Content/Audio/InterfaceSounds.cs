namespace OreHaul.Content;

/// <summary>
/// The short sounds that answer the player: button taps, the pick-up chime, the till of a sale and the
/// low-fuel alarm. All mono, all starting at once, none longer than a second.
/// </summary>
internal static class InterfaceSounds
{
    /// <summary>Tone of the cash-register bell, in hertz (B6).</summary>
    private const float TillBellHz = 1975.5f;
    /// <summary>Second, higher bell strike just after the first, in hertz (E7).</summary>
    private const float TillBellHighHz = 2637f;
    /// <summary>Delay of the bell after the drawer's clack, in seconds.</summary>
    private const float TillBellDelay = 0.065f;
    /// <summary>Modes of a small struck bar relative to its fundamental: what makes the bell sound metal.</summary>
    private static readonly float[] BarModeRatios = { 1f, 2.76f, 5.40f, 8.93f };
    private static readonly float[] BarModeLevels = { 0.5f, 0.22f, 0.1f, 0.04f };
    private static readonly float[] BarModeDecays = { 0.32f, 0.14f, 0.07f, 0.035f };
    /// <summary>Beating between the two halves of each bell partial, in hertz: the shimmer of a real bell.</summary>
    private const float ShimmerHz = 2.2f;

    /// <summary>The pick-up chime: a rising major arpeggio, in hertz (C6, E6, G6).</summary>
    private static readonly float[] ChimeNotesHz = { 1046.5f, 1318.5f, 1568f };
    /// <summary>Time between chime notes, in seconds.</summary>
    private const float ChimeStep = 0.075f;

    /// <summary>The alarm's falling pair, in hertz (B5 then G5).</summary>
    private static readonly float[] AlarmNotesHz = { 987.8f, 784f };
    private const float AlarmBeepSeconds = 0.12f;
    private const float AlarmGapSeconds = 0.2f;
    private const float AlarmClipSeconds = 0.5f;

    public static AudioClip TapOn()
    {
        var canvas = SoundCanvas.OneShot(0.08f);
        // The tick of a switch, then a quick rising blip: heard as "up", a yes.
        Strike.Noise(canvas, 0, FilterKind.HighPass, 4000f, 0.7f, 0.35f, 0.0015f, seed: 11);
        Strike.Thump(canvas, 0, 1250f, 2100f, 0.006f, 0.6f, 0.014f);
        Strike.Thump(canvas, 0, 2500f, 4200f, 0.006f, 0.18f, 0.007f);
        return ClipFinish.OneShot("tapOn", canvas, 0.55f);
    }

    public static AudioClip TapOff()
    {
        var canvas = SoundCanvas.OneShot(0.2f);
        // A falling wooden bonk, low and dull: heard as "no" without being harsh.
        Strike.Thump(canvas, 0, 330f, 185f, 0.03f, 0.8f, 0.05f, attackSeconds: 0.0015f);
        Strike.Ring(canvas, 0, 760f, 0.22f, 0.018f, attackSeconds: 0.0015f);
        Strike.Noise(canvas, 0, FilterKind.LowPass, 900f, 0.7f, 0.35f, 0.006f, seed: 12);
        return ClipFinish.OneShot("tapOff", canvas, 0.55f);
    }

    public static AudioClip GotSomething()
    {
        var canvas = SoundCanvas.OneShot(0.9f);
        for (int i = 0; i < ChimeNotesHz.Length; i++)
        {
            bool last = i == ChimeNotesHz.Length - 1;
            ChimeNote(canvas, SoundCanvas.Frames(i * ChimeStep), ChimeNotesHz[i], last ? 0.32f : 0.16f);
        }
        // A soft octave sparkle on the top note.
        Strike.Ring(canvas, SoundCanvas.Frames(2 * ChimeStep), 2 * ChimeNotesHz[^1] * 1.002f, 0.06f, 0.2f);
        return ClipFinish.OneShot("gotSomething", canvas, 0.6f);
    }

    public static AudioClip SoldOre()
    {
        var canvas = SoundCanvas.OneShot(1.0f);
        // The drawer's clack: a knock of the mechanism and a dry latch.
        Strike.Noise(canvas, 0, FilterKind.BandPass, 2500f, 1.5f, 0.7f, 0.008f, seed: 21);
        Strike.Thump(canvas, 0, 240f, 120f, 0.01f, 0.45f, 0.025f);
        Strike.Ring(canvas, 0, 3400f, 0.15f, 0.01f);
        int bell = SoundCanvas.Frames(TillBellDelay);
        BarBell(canvas, bell, TillBellHz, 1f);
        BarBell(canvas, bell + SoundCanvas.Frames(0.03f), TillBellHighHz, 0.8f);
        Strike.Noise(canvas, bell, FilterKind.HighPass, 6500f, 0.7f, 0.12f, 0.04f, seed: 22);
        // Coins settling in the till: a scatter of small, high rings.
        var scatter = new XorShift32(23);
        for (int i = 0; i < 9; i++)
        {
            int at = bell + SoundCanvas.Frames(scatter.Range(0.05f, 0.32f));
            Strike.Ring(canvas, at, scatter.Range(3800f, 7500f), scatter.Range(0.015f, 0.05f), scatter.Range(0.01f, 0.03f));
        }
        return ClipFinish.OneShot("soldOre", canvas, 0.7f);
    }

    public static AudioClip LowFuelAlarm()
    {
        var canvas = SoundCanvas.OneShot(AlarmClipSeconds);
        for (int i = 0; i < AlarmNotesHz.Length; i++)
            Beep(canvas, SoundCanvas.Frames(i * AlarmGapSeconds), AlarmNotesHz[i], AlarmBeepSeconds);
        return ClipFinish.OneShot("lowFuelAlarm", canvas, 0.6f);
    }

    private static void ChimeNote(SoundCanvas canvas, int start, float hz, float decaySeconds)
    {
        // A glassy tone: a slightly detuned pair on the fundamental, a few harmonics and a brief tine.
        Strike.Ring(canvas, start, hz, 0.5f, decaySeconds, attackSeconds: 0.002f);
        Strike.Ring(canvas, start, hz * 1.0015f, 0.3f, decaySeconds, attackSeconds: 0.002f);
        Strike.Ring(canvas, start, 2f * hz, 0.14f, decaySeconds * 0.45f, attackSeconds: 0.002f);
        Strike.Ring(canvas, start, 3f * hz, 0.05f, decaySeconds * 0.25f, attackSeconds: 0.002f);
        Strike.Ring(canvas, start, 4.07f * hz, 0.05f, 0.015f);
    }

    private static void BarBell(SoundCanvas canvas, int start, float hz, float level)
    {
        for (int m = 0; m < BarModeRatios.Length; m++)
        {
            float mode = hz * BarModeRatios[m];
            if (mode >= 0.45f * SoundCanvas.SampleRate) break;
            Strike.Ring(canvas, start, mode - 0.5f * ShimmerHz, 0.5f * level * BarModeLevels[m], BarModeDecays[m]);
            Strike.Ring(canvas, start, mode + 0.5f * ShimmerHz, 0.5f * level * BarModeLevels[m], BarModeDecays[m]);
        }
    }

    /// <summary>A buzzy alarm tone: the odd harmonics of a square wave, band-limited, with a detuned twin.</summary>
    private static void Beep(SoundCanvas canvas, int start, float hz, float seconds)
    {
        var sound = canvas.Begin(canvas.Room(start, SoundCanvas.Frames(seconds)));
        var shape = new SoundEnvelope(0.004f, 0.04f, 0.75f, 0.02f);
        for (int n = 0; n < sound.Length; n++)
        {
            float t = n / (float)SoundCanvas.SampleRate;
            float x = 0f;
            for (int h = 1; h <= 7; h += 2)
                x += (MathF.Sin(MathF.Tau * h * hz * t) + 0.6f * MathF.Sin(MathF.Tau * h * (hz + 3f) * t)) / h;
            sound[n] = 0.4f * x * shape.Evaluate(t, seconds);
        }
        canvas.Commit(start, sound);
    }
}
