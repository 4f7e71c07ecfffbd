namespace OreHaul.Engine;

/// <summary>One member of a <see cref="BinaryObject"/>: its name, its kind and its value (boxed int or float, or the array).</summary>
public readonly record struct BinaryObjectMember(string name, BinaryMemberKind kind, object value);
