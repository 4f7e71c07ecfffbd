using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace OreHaul.Engine.Tests.Core;

public class HostStateTests
{
    // Process-wide on purpose, each for its reason; anything else that changes belongs to a host state.
    private static readonly HashSet<string> ProcessWide = new(StringComparer.Ordinal)
    {
        "HostState._process",             // the state of code that began none
        "Object._nextInstanceId",          // ids stay unique across every host in the process
        "Font.Loaded",                     // fonts are files, shared read-only under a lock
        "HookTable.Cache",                 // per type, thread-safe
        "ObjectCloner.ComponentFields",    // per type, thread-safe
        "ObjectCloner.PlainFields",        // per type, thread-safe
        "ObjectCloner.HoldsReferences",    // per type, thread-safe
        "HookTable.Hooks",                 // a constant table
        "PrefsDatabase.IntKind",           // constant bytes
        "PrefsDatabase.FloatKind",
        "PrefsDatabase.StringKind",
        "PrefsDatabase.JournalSuffixes",   // a constant table
    };

    [Fact]
    public void The_engine_keeps_no_changing_static_outside_the_host_state()
    {
        var offenders = new List<string>();
        foreach (var type in typeof(HostState).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute))) continue;
                string name = OwnerName(type) + "." + BackedMember(field.Name);
                if (ProcessWide.Contains(name)) continue;
                if (!field.IsInitOnly || HoldsChangingValues(field.FieldType)) offenders.Add(name);
            }
        }
        Assert.True(offenders.Count == 0, "Static state outside the host state: " + string.Join(", ", offenders));
    }

    // A read-only field still changes when it holds a collection or an array.
    private static bool HoldsChangingValues(Type type) =>
        type.IsArray && type != typeof(string) || typeof(ICollection).IsAssignableFrom(type) ||
        type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    private static string OwnerName(Type type) => type.DeclaringType is { } outer ? OwnerName(outer) + "." + type.Name : type.Name;

    // An auto-property's backing field is named "<name>k__BackingField".
    private static string BackedMember(string fieldName) =>
        fieldName.StartsWith('<') ? fieldName[1..fieldName.IndexOf('>')] : fieldName;
}
