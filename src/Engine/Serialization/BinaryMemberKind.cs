namespace OreHaul.Engine;

/// <summary>The member types a binary object file may hold.</summary>
public enum BinaryMemberKind
{
    Int32,
    Single,
    Int32Array,
    SingleArray,
}
