using OreHaul.Engine.MonoGame;

namespace OreHaul.Desktop.Tests;

/// <summary>MonoGame holds one game per process: every test that draws shares this one device.</summary>
[CollectionDefinition(Name)]
public sealed class GpuCollection : ICollectionFixture<OffscreenGraphics>
{
    public const string Name = "GPU";
}
