using System.Reflection;

namespace OreHaul.Game;

public sealed partial class RoadInfo
{
    private const BindingFlags OwnMembers =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Copies the state <paramref name="other"/>'s own type declares (writable properties, then every
    /// field; inherited members excluded) onto <paramref name="comp"/>. Components of different types
    /// give nothing. A property that refuses the value is skipped, the rest still copies.
    /// </summary>
    public static T? GetCopyOf<T>(Component comp, T other) where T : Component
    {
        var type = comp.GetType();
        if (type != other.GetType()) return null;
        foreach (var property in type.GetProperties(OwnMembers))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            try
            {
                property.SetValue(comp, property.GetValue(other));
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException)
            {
                // A property whose getter or setter rejects the copy keeps its value; the rest still copies.
            }
        }
        foreach (var field in type.GetFields(OwnMembers)) field.SetValue(comp, field.GetValue(other));
        return comp as T;
    }
}
