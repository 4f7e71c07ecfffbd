/*
 * Renders one score by drawing six parts on separate loop canvases, each in its own task, then
 * adding them to one mixer at the score's levels and finishing that as a clip. A single grid,
 * derived from the tempo, sizes the canvases and places the notes, which keeps the parts aligned.
 * Only the lead's canvas spans the full loop; the others hold one cycle.
 */
namespace OreHaul.Content;

/// <summary>
/// Plays a map's <see cref="DrivingScore"/> into a stereo loop of sixteen bars: the drums, hats, bass,
/// chords and pad run the score's eight-bar cycle twice, the tune spans all sixteen.
/// </summary>
internal static class DrivingTheme
{
    private const int Bars = 16;
    /// <summary>
    /// Must divide the loop's bar count evenly, or the cycle would be cut off at the loop point.
    /// </summary>
    private const int CycleBars = 8;
    private const float PeakLevel = 0.85f;

    public static AudioClip Build(DrivingScore score)
    {
        var grid = MusicGrid.FromTempo(score.beatsPerMinute);
        // Parsed before the tasks start because the chord and pad tasks both read this one array;
        // neither may write to it.
        var chords = Parts.Voicings(score.chords);
        // The parts share nothing while they are drawn, so they are drawn side by side.
        var drums = Task.Run(() => Drums(grid, score));
        var hats = Task.Run(() => Hats(grid, score));
        var bass = Task.Run(() => Bass(grid, score));
        var comping = Task.Run(() => Chords(grid, score, chords));
        var pad = Task.Run(() => Pad(grid, score, chords));
        var lead = Task.Run(() => Lead(grid, score));

        var mix = new LoopMixer(Bars * grid.BarFrames);
        // Result blocks until the part is drawn and rethrows its failure, so parts are added in
        // this order whichever task ends first.
        mix.Add(drums.Result, score.mix.drums, 0f);
        mix.Add(hats.Result, score.mix.hats, 0.3f);
        mix.Add(bass.Result, score.mix.bass, 0f);
        // A null strum row means the piano plays, and it gets more echo than the strings.
        mix.Add(comping.Result, score.mix.chords, -0.35f, echo: score.strums is null ? 0.2f : 0.12f);
        mix.Add(pad.Result, score.mix.pad, 0.25f);
        mix.Add(lead.Result, score.mix.lead, 0.1f, echo: 0.3f);
        return mix.Finish(score.name, grid.Frame(score.echoSteps), score.echoFeedback, PeakLevel);
    }

    private static SoundCanvas Drums(MusicGrid grid, DrivingScore score)
    {
        var drums = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        Action<SoundCanvas, int, float> backbeat = score.sideStick ? DrumKit.SideStick : DrumKit.Snare;
        for (int bar = 0; bar < CycleBars; bar++)
        {
            // Rows wrap by remainder: with two, even bars take the first and odd bars the second.
            // An empty array would divide by zero.
            Parts.DrumRow(drums, grid, bar, score.kicks[bar % score.kicks.Length], DrumKit.Kick);
            Parts.DrumRow(drums, grid, bar, bar == CycleBars - 1 ? score.backbeat.fill : score.backbeat.row, backbeat);
        }
        return drums;
    }

    /// <summary>The time, opened at the end of each half of the cycle to lift into the next.</summary>
    private static SoundCanvas Hats(MusicGrid grid, DrivingScore score)
    {
        var hats = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        Action<SoundCanvas, int, float> time = score.shaker ? DrumKit.Shaker : DrumKit.ClosedHat;
        for (int bar = 0; bar < CycleBars; bar++)
        {
            // True for bars 3 and 7, counting from 0: 3 % 4 and 7 % 4 both give 3.
            bool lift = bar % (CycleBars / 2) == CycleBars / 2 - 1;
            Parts.DrumRow(hats, grid, bar, lift ? score.hats.lift : score.hats.row, time);
            // Drawn over the lift row, which in the scores leaves step 14 empty for this open hit.
            if (lift) Parts.DrumRow(hats, grid, bar, score.hats.openHat, DrumKit.OpenHat);
        }
        return hats;
    }

    private static SoundCanvas Bass(MusicGrid grid, DrivingScore score)
    {
        var bass = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++)
            Parts.Bass(bass, grid, bar, Pitch.Note(score.roots[bar]), bar == CycleBars - 1 ? score.walk : score.groove, 0.9f);
        return bass;
    }

    private static SoundCanvas Chords(MusicGrid grid, DrivingScore score, int[][] chords)
    {
        var canvas = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++)
        {
            // The arpeggio order is ignored whenever a strum row is set.
            if (score.strums is { } row) Parts.Strums(canvas, grid, bar, chords[bar], row, 0.8f, score.brightness.strings);
            else Parts.Arpeggio(canvas, grid, bar, chords[bar], score.arpeggio, 0.55f);
        }
        return canvas;
    }

    private static SoundCanvas Pad(MusicGrid grid, DrivingScore score, int[][] chords)
    {
        var pad = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        Parts.PadChords(pad, grid, chords, 0.5f, score.brightness.padCutoffHz);
        return pad;
    }

    private static SoundCanvas Lead(MusicGrid grid, DrivingScore score)
    {
        var lead = SoundCanvas.Loop(Bars * grid.BarFrames);
        // Note lengths are in steps, so each bar of the tune should total 16, as in 4 + 2 + 2 + 6
        // + 2.
        Parts.Melody(lead, grid, NoteTable.Parse(score.tune, grid.StepsPerBar), 0.8f, score.brightness.leadHz);
        return lead;
    }
}
