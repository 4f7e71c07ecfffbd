namespace OreHaul.Engine;

/// <summary>
/// A plain record as the binary object file holds it: a class name and its members in order, each a
/// 32-bit int, a 32-bit float, or an array of either. It is data only: nothing is looked up or created
/// from the class name, which is why a file read into it cannot run code.
/// </summary>
public sealed class BinaryObject
{
    private readonly List<BinaryObjectMember> _members = new();

    public BinaryObject(string className)
    {
        if (string.IsNullOrEmpty(className)) throw new ArgumentException("A record needs a class name.", nameof(className));
        this.className = className;
    }

    /// <summary>The class name as the file records it, nested classes joined by '+'.</summary>
    public string className { get; }

    public IReadOnlyList<BinaryObjectMember> members => _members;

    public BinaryObject Add(string name, int value) => Add(new BinaryObjectMember(name, BinaryMemberKind.Int32, value));

    public BinaryObject Add(string name, float value) => Add(new BinaryObjectMember(name, BinaryMemberKind.Single, value));

    public BinaryObject Add(string name, int[] value) => Add(new BinaryObjectMember(name, BinaryMemberKind.Int32Array, value ?? throw new ArgumentNullException(nameof(value))));

    public BinaryObject Add(string name, float[] value) => Add(new BinaryObjectMember(name, BinaryMemberKind.SingleArray, value ?? throw new ArgumentNullException(nameof(value))));

    public int GetInt32(string name) => (int)Find(name, BinaryMemberKind.Int32).value;

    public float GetSingle(string name) => (float)Find(name, BinaryMemberKind.Single).value;

    public int[] GetInt32Array(string name) => (int[])Find(name, BinaryMemberKind.Int32Array).value;

    public float[] GetSingleArray(string name) => (float[])Find(name, BinaryMemberKind.SingleArray).value;

    private BinaryObject Add(BinaryObjectMember member)
    {
        if (string.IsNullOrEmpty(member.name)) throw new ArgumentException("A member needs a name.", nameof(member));
        foreach (var m in _members)
            if (m.name == member.name) throw new ArgumentException($"The record already has a member \"{member.name}\".", nameof(member));
        _members.Add(member);
        return this;
    }

    private BinaryObjectMember Find(string name, BinaryMemberKind kind)
    {
        foreach (var m in _members)
            if (m.name == name)
                return m.kind == kind ? m : throw new InvalidOperationException($"Member \"{name}\" is {m.kind}, not {kind}.");
        throw new KeyNotFoundException($"The record has no member \"{name}\".");
    }
}
