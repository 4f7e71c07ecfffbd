using System.Numerics;

namespace OreHaul.Game;

/// <summary>
/// The poses of a run's truck, sampled: every <see cref="SampleSteps"/> physics steps, each of the truck's
/// bodies (chassis first, then wheels and tipper, in the template's order) as its world x, y and angle in
/// degrees, with the truck id and each body's scale. Kept beside the best replay of a map as
/// "best-map&lt;id&gt;.ghost"; read back with every size checked, so a damaged file is no ghost, not a failure.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Physics steps between two samples (10 a second at the 0.02 s step).</summary>
    public const int SampleSteps = 5;
    public const string Extension = ".ghost";
    private const int FloatsPerPose = 3;
    private const int MaxParts = 64;
    /// <summary>Samples kept at most: two hours of driving.</summary>
    public const int MaxSamples = 2 * 3600 * 10;
    private static ReadOnlySpan<byte> Magic => "OHGH"u8;
    private const int Version = 1;

    private readonly List<float[]> _pages = new();
    private const int PageFloats = 4096;
    /// <summary>Pages made with the track, so that recording allocates nothing for the first minutes of a run (six with a truck of six bodies).</summary>
    private const int FirstPages = 16;
    private int _floats;

    public GhostTrack(int truckId, Vector2[] partScales, bool forRecording = false)
    {
        this.truckId = truckId;
        this.partScales = partScales;
        if (forRecording)
            for (int i = 0; i < FirstPages; i++) _pages.Add(new float[PageFloats]);
    }

    public int truckId { get; }

    /// <summary>Each body's world scale as the run began.</summary>
    public Vector2[] partScales { get; }

    public int partCount => partScales.Length;

    public int sampleCount => partCount == 0 ? 0 : _floats / (partCount * FloatsPerPose);

    public bool full => sampleCount >= MaxSamples;

    /// <summary>Adds one body's pose to the sample being written; the bodies of a sample come in order.</summary>
    public void Add(Vector2 position, float degrees)
    {
        Push(position.X);
        Push(position.Y);
        Push(degrees);
    }

    private void Push(float value)
    {
        int page = _floats / PageFloats;
        if (page == _pages.Count) _pages.Add(new float[PageFloats]);
        _pages[page][_floats % PageFloats] = value;
        _floats++;
    }

    private float At(int index) => _pages[index / PageFloats][index % PageFloats];

    /// <summary>Body <paramref name="part"/> at sample time <paramref name="sample"/> (a fraction between two samples blends them); false past the end.</summary>
    public bool Pose(float sample, int part, out Vector2 position, out float degrees)
    {
        position = default;
        degrees = 0f;
        int count = sampleCount;
        if (count == 0 || sample < 0f || sample > count - 1 || (uint)part >= (uint)partCount) return false;
        int a = Math.Min((int)sample, count - 1), b = Math.Min(a + 1, count - 1);
        float t = sample - a;
        int ia = (a * partCount + part) * FloatsPerPose, ib = (b * partCount + part) * FloatsPerPose;
        position = Vector2.Lerp(new Vector2(At(ia), At(ia + 1)), new Vector2(At(ib), At(ib + 1)), t);
        float turn = At(ib + 2) - At(ia + 2);
        turn -= 360f * MathF.Round(turn / 360f);
        degrees = At(ia + 2) + turn * t;
        return true;
    }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            w.Write(Magic);
            w.Write((ushort)Version);
            w.Write(truckId);
            w.Write((ushort)partCount);
            foreach (var s in partScales) { w.Write(s.X); w.Write(s.Y); }
            w.Write(sampleCount);
            for (int i = 0; i < sampleCount * partCount * FloatsPerPose; i++) w.Write(At(i));
        }
        return stream.ToArray();
    }

    /// <summary>The track in <paramref name="bytes"/>, or null when they are not a whole track of this version.</summary>
    public static GhostTrack? Read(ReadOnlySpan<byte> bytes)
    {
        const int Head = 4 + 2 + 4 + 2;
        if (bytes.Length < Head + 4 || !bytes[..4].SequenceEqual(Magic) || BitConverter.ToUInt16(bytes.Slice(4, 2)) != Version) return null;
        int truck = BitConverter.ToInt32(bytes.Slice(6, 4));
        int parts = BitConverter.ToUInt16(bytes.Slice(10, 2));
        if (parts is 0 or > MaxParts || bytes.Length < Head + parts * 8 + 4) return null;
        var scales = new Vector2[parts];
        int at = Head;
        for (int i = 0; i < parts; i++, at += 8)
            scales[i] = new Vector2(BitConverter.ToSingle(bytes.Slice(at, 4)), BitConverter.ToSingle(bytes.Slice(at + 4, 4)));
        int samples = BitConverter.ToInt32(bytes.Slice(at, 4));
        at += 4;
        if (samples < 0 || samples > MaxSamples || bytes.Length - at != (long)samples * parts * FloatsPerPose * 4) return null;
        var track = new GhostTrack(truck, scales);
        for (; at < bytes.Length; at += 4)
        {
            float v = BitConverter.ToSingle(bytes.Slice(at, 4));
            if (!float.IsFinite(v)) return null;
            track.Push(v);
        }
        foreach (var s in scales) if (!float.IsFinite(s.X) || !float.IsFinite(s.Y)) return null;
        return track;
    }

    public static GhostTrack? Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > 64L * 1024 * 1024 || FileKinds.Of(path) != FileKind.Regular) return null;
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public bool Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path + ".part", ToBytes());
            File.Move(path + ".part", path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The best run's ghost could not be saved to " + path + " (" + e.Message + ")");
            return false;
        }
    }
}
