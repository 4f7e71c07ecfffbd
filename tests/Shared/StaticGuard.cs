using System.Reflection;
using System.Runtime.CompilerServices;

namespace OreHaul.Tests;

/// <summary>
/// Finds the static fields of an assembly that can change: any field not read-only, and any read-only one
/// whose object can change. Everything that changes belongs to a host state (its facades' state, or a slot
/// of it); what is process-wide on purpose is named, each for its reason, by the test that asks.
/// </summary>
internal static class StaticGuard
{
    public static List<string> Offenders(Assembly assembly, ISet<string> processWide)
    {
        var offenders = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute))) continue;
                string name = OwnerName(type) + "." + BackedMember(field.Name);
                if (processWide.Contains(name)) continue;
                if (!field.IsInitOnly || !Unchanging(field.FieldType, new HashSet<Type>())) offenders.Add(name);
            }
        }
        return offenders;
    }

    // A read-only field holds a value that cannot change when its type is a value, a string, a delegate, or
    // a sealed class whose every field is read-only and of such a type (a record of init-only values).
    // An array, a collection or an engine object can change, whoever holds it.
    private static bool Unchanging(Type type, HashSet<Type> seen)
    {
        if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type)) return true;
        if (!type.IsClass || !type.IsSealed || type.IsArray) return false;
        if (!seen.Add(type)) return true; // already being looked through, further up
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly || !Unchanging(field.FieldType, seen)) return false;
        return true;
    }

    private static string OwnerName(Type type) => type.DeclaringType is { } outer ? OwnerName(outer) + "." + type.Name : type.Name;

    // An auto-property's backing field is named "<name>k__BackingField".
    private static string BackedMember(string fieldName) =>
        fieldName.StartsWith('<') ? fieldName[1..fieldName.IndexOf('>')] : fieldName;
}
