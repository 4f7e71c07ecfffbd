using System.Globalization;

namespace OreHaul.Engine;

/// <summary>
/// The art each scene asked for, kept beside the disk cache when the scene is left, and read back to
/// make that art ready on a worker thread before the scene is built again: while the map choice is open,
/// the run's rasters are read from disk (or rasterised) so that Drive finds them in memory. Pixels made
/// ready and not taken by the time the next scene is left are dropped. Without a disk cache there is
/// nothing to prepare from, and nothing is kept.
/// </summary>
public sealed partial class ArtLibrary
{
    private const string ManifestFolder = "scenes";
    private const string ManifestExtension = ".art";

    private readonly Dictionary<string, HashSet<RasterKey>> _usedByScene = new();
    private readonly Dictionary<RasterKey, byte[]> _prepared = new();
    private int _preparation;
    /// <summary>The scene that asked for the preparation: its own switch-in keeps what is prepared.</summary>
    private string? _preparedIn;

    /// <summary>Rasters made ready and not yet taken.</summary>
    public int preparedCount
    {
        get { lock (_gate) return _prepared.Count; }
    }

    private void Note(RasterKey key)
    {
        if (_cache is null || SceneManager.sceneForArt is not { } scene) return;
        if (!_usedByScene.TryGetValue(scene, out var used)) _usedByScene[scene] = used = new HashSet<RasterKey>();
        used.Add(key);
    }

    /// <summary>
    /// Called as one scene switches to another: the art each asked for so far is written down for next
    /// time (the new one's as built, the old one's with what it loaded later), and what was prepared and
    /// not taken goes, unless the scene coming in is the one that asked for it.
    /// </summary>
    internal void SceneSwitched(string? left, string entered)
    {
        lock (_gate)
        {
            if (entered != _preparedIn)
            {
                _preparation++;
                _prepared.Clear();
                _preparedIn = null;
            }
        }
        if (left is not null) WriteManifest(left);
        WriteManifest(entered);
    }

    private void WriteManifest(string scene)
    {
        List<string> lines;
        lock (_gate)
        {
            if (_cache is null || !_usedByScene.TryGetValue(scene, out var used) || used.Count == 0) return;
            lines = new List<string>(used.Count);
            foreach (var k in used) lines.Add(string.Create(CultureInfo.InvariantCulture, $"{k.width} {k.height} {k.path}"));
        }
        string folder = Path.Combine(_cache.folder, ManifestFolder), path = ManifestPath(scene);
        string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllLines(temporary, lines);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the next load's head start is lost.
        }
    }

    /// <summary>
    /// Starts making the art <paramref name="scene"/> used last time ready on a worker thread; the task ends
    /// when it is. A missing or unreadable list, or a file gone since, prepares less and fails nothing.
    /// </summary>
    public Task PrepareInBackground(string scene)
    {
        if (_cache is null) return Task.CompletedTask;
        var requests = ReadManifest(scene);
        if (requests.Count == 0) return Task.CompletedTask;
        int generation;
        lock (_gate)
        {
            generation = _preparation;
            _preparedIn = SceneManager.sceneForArt;
        }
        return Task.Run(() =>
        {
            foreach (var request in requests) Prepare(request, generation);
        });
    }

    private string ManifestPath(string scene) => Path.Combine(_cache!.folder, ManifestFolder, string.Concat(scene.Split(Path.GetInvalidFileNameChars())) + ManifestExtension);

    private List<RasterKey> ReadManifest(string scene)
    {
        var requests = new List<RasterKey>();
        string[] lines;
        try { lines = File.ReadAllLines(ManifestPath(scene)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return requests; }
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 3);
            if (parts.Length == 3 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h)
                && w > 0 && h > 0 && (long)w * h <= int.MaxValue / 4 && parts[2].Length > 0 && !Path.IsPathRooted(parts[2]))
                requests.Add(new RasterKey(parts[2], w, h));
        }
        return requests;
    }

    private void Prepare(RasterKey request, int generation)
    {
        string text, key;
        lock (_gate)
        {
            if (generation != _preparation || _regions.ContainsKey(request) || _tiled.ContainsKey(request) || _prepared.ContainsKey(request)) return;
            Source source;
            try { source = SourceOf(request.path); }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException) { return; }
            text = source.text;
            key = SourceKey(source);
            if (source.size is null && _cache!.TryReadSize(key, out var size)) source.size = size;
        }
        var pixels = _cache!.TryReadPixels(key, request.width, request.height);
        if (pixels is null)
        {
            try
            {
                using var document = SvgDocument.Parse(text, DisplayName(request.path));
                pixels = document.RasterizeRgba(request.width, request.height, DisplayName(request.path));
            }
            catch (InvalidDataException) { return; }
            _cache.WritePixels(key, request.width, request.height, pixels);
        }
        lock (_gate)
            if (generation == _preparation && !_regions.ContainsKey(request) && !_tiled.ContainsKey(request)) _prepared[request] = pixels;
    }
}
