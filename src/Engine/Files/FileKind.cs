namespace OreHaul.Engine;

/// <summary>What a path names, as far as reading it as a file goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A named pipe: opening one waits, for ever, for something to write into it.</summary>
    Pipe,
    Device,
    Socket,
    Other,
}
