namespace OreHaul.Bench;

/// <summary>A folder of its own under the temporary folder, deleted with everything in it on dispose.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string purpose)
    {
        path = Path.Combine(Path.GetTempPath(), $"orehaul-bench-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string Sub(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover temporary folder is harmless */ }
    }
}
