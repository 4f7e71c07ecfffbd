namespace OreHaul.Engine;

/// <summary>One run of consecutive outline segments drawn as a strip with one edge sprite.</summary>
internal readonly record struct EdgeStrip(Sprite sprite, int vertexStart, int vertexCount, int indexStart, int indexCount);
