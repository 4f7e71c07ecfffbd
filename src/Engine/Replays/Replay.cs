using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// One scene's run as the host saw it: the scene, the seed of the shared random source, the drawing
/// area, the clocks, the held input and every stored preference as it started, then each frame's time and
/// the input fed before it. Played back from the same build it gives the same run: see
/// <see cref="ReplayPlayer"/>. Made by <see cref="ReplayRecorder.Capture"/>, kept by <see cref="ReplayFile"/>.
/// </summary>
public sealed class Replay
{
    public string sceneName { get; internal init; } = "";

    /// <summary>The seed the host gave the shared random source as the scene switched in.</summary>
    public int seed { get; internal init; }

    /// <summary>The drawing area at the start, in pixels.</summary>
    public int screenWidth { get; internal init; }
    public int screenHeight { get; internal init; }

    internal ReplayClock clock { get; init; }
    internal int[] heldKeys { get; init; } = Array.Empty<int>();
    /// <summary>Pointer buttons held at the start, one bit each.</summary>
    internal int heldButtons { get; init; }
    internal Vector2 pointer { get; init; }
    internal bool pointerPresent { get; init; }
    internal KeyValuePair<string, PrefValue>[] prefs { get; init; } = Array.Empty<KeyValuePair<string, PrefValue>>();

    public int frameCount { get; private init; }

    /// <summary>The frame records (<see cref="ReplayFrames"/> reads them).</summary>
    internal byte[] frames { get; private init; } = Array.Empty<byte>();

    /// <summary>What the game noted of the run (its map, its distance), readable without playing it.</summary>
    public IReadOnlyDictionary<string, string> notes { get; private init; } = new Dictionary<string, string>();

    /// <summary>
    /// Files the run read that the replay's own folder lacks (an own road's level), by name; the scene's
    /// <see cref="SceneDefinition.unpack"/> decides where they go before the scene loads.
    /// </summary>
    internal KeyValuePair<string, byte[]>[] attachments { get; private init; } = Array.Empty<KeyValuePair<string, byte[]>>();

    /// <summary>The attachment named <paramref name="name"/>, or null when the replay carries none.</summary>
    public byte[]? Attachment(string name)
    {
        foreach (var (key, bytes) in attachments) if (key == name) return bytes;
        return null;
    }

    /// <summary>Real time the recorded frames lasted, in seconds (0 for a replay whose frames do not read whole).</summary>
    public double seconds => _seconds ??= ReplayFrames.TotalSeconds(this, out _) ?? 0;

    private double? _seconds;

    /// <summary>A note read as a number, or <paramref name="fallback"/>.</summary>
    public float Note(string key, float fallback) =>
        notes.TryGetValue(key, out var text) && float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : fallback;

    internal Replay WithFrames(int count, byte[] frameRecords, IReadOnlyDictionary<string, string>? withNotes, IReadOnlyDictionary<string, byte[]>? withAttachments = null)
    {
        var copy = new Replay
        {
            sceneName = sceneName,
            seed = seed,
            screenWidth = screenWidth,
            screenHeight = screenHeight,
            clock = clock,
            heldKeys = heldKeys,
            heldButtons = heldButtons,
            pointer = pointer,
            pointerPresent = pointerPresent,
            prefs = prefs,
            frameCount = count,
            frames = frameRecords,
            notes = withNotes is null ? new Dictionary<string, string>() : new Dictionary<string, string>(withNotes),
            attachments = withAttachments is null ? Array.Empty<KeyValuePair<string, byte[]>>() : withAttachments.OrderBy(a => a.Key, StringComparer.Ordinal).ToArray(),
        };
        return copy;
    }
}
