namespace OreHaul.Engine.Tests.Storage;

/// <summary>A test that needs a <see cref="SmallFileSystem"/>; skipped, saying why, where none can be mounted.</summary>
internal sealed class SmallFileSystemFactAttribute : FactAttribute
{
    public SmallFileSystemFactAttribute()
    {
        if (!SmallFileSystem.available) Skip = "mounting a small file system needs a Linux system and the administrator's rights";
    }
}

/// <summary>The table form of <see cref="SmallFileSystemFactAttribute"/>.</summary>
internal sealed class SmallFileSystemTheoryAttribute : TheoryAttribute
{
    public SmallFileSystemTheoryAttribute()
    {
        if (!SmallFileSystem.available) Skip = "mounting a small file system needs a Linux system and the administrator's rights";
    }
}
