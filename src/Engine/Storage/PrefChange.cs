namespace OreHaul.Engine;

/// <summary>One change to the store, as the pending log keeps it and the database applies it.</summary>
internal readonly record struct PrefChange(PrefChange.Op op, string key, PrefValue value)
{
    public enum Op : byte
    {
        Set = 1,
        Delete = 2,
        DeleteAll = 3,
    }

    public static PrefChange Set(string key, PrefValue value) => new(Op.Set, key, value);

    public static PrefChange Delete(string key) => new(Op.Delete, key, default);

    public static PrefChange DeleteAll() => new(Op.DeleteAll, "", default);
}
