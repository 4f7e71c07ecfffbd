namespace OreHaul.Engine;

/// <summary>A private field that <see cref="Object.Instantiate{T}(T)"/> copies to the clone, as it does public fields.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
