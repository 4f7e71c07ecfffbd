/*
 * Checks the solution's layering in three ways, each a theory fed by its own table. The first
 * compares the references recorded in the built assemblies with an allowed list. The other two
 * read the C# sources as text, one looking for third-party namespaces outside their home folder,
 * the other for type names of an upper engine folder in a lower one. Both find the sources through
 * RepositoryRoot, so they need the source tree above the test binaries. Offenders are gathered
 * before the assert, so one failure lists them together.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Xunit;

namespace OreHaul.Desktop.Tests;

/// <summary>The layers of the solution reference only what they may.</summary>
public class LayeringTests
{
    // Assembly name prefixes each layer may reference besides the runtime library.
    public static TheoryData<string, string[]> Allowed => new()
    {
        { "OreHaul.Engine", new[] { "Aether.Physics2D", "Microsoft.Data.Sqlite", "SQLitePCLRaw.", "SkiaSharp", "Svg.", "ShimSkiaSharp", "System.Formats.Nrbf" } },
        { "OreHaul.Game", new[] { "OreHaul.Engine" } },
        { "OreHaul.Content", new[] { "OreHaul.Game", "OreHaul.Engine" } },
        { "OreHaul.Engine.MonoGame", new[] { "OreHaul.Engine", "MonoGame.Framework" } },
        { "OreHaul", new[] { "OreHaul.Engine", "OreHaul.Engine.MonoGame", "OreHaul.Content", "OreHaul.Game", "MonoGame.Framework" } },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void A_layer_references_only_its_allowed_projects_and_packages(string assemblyName, string[] allowed)
    {
        var assembly = Assembly.Load(assemblyName);
        // The compiler records only references the code really uses, so an unused project
        // reference does not show here. An allowed entry must equal the whole name unless it ends
        // in a dot: "SQLitePCLRaw." admits SQLitePCLRaw.core, but "OreHaul.Engine" does not admit
        // OreHaul.Engine.MonoGame.
        var offending = assembly.GetReferencedAssemblies()
            .Select(r => r.Name!)
            .Where(n => !IsRuntime(n) && !allowed.Any(a => n == a || (a.EndsWith('.') && n.StartsWith(a, StringComparison.Ordinal))))
            .ToList();
        Assert.True(offending.Count == 0, $"{assemblyName} references {string.Join(", ", offending)}");
    }

    /// <summary>
    /// System.Formats.Nrbf is held back from the "System." prefix, so a layer that uses it needs an
    /// entry for it.
    /// </summary>
    private static bool IsRuntime(string name) =>
        name is "System" or "netstandard" or "mscorlib" || name.StartsWith("System.", StringComparison.Ordinal) && name != "System.Formats.Nrbf"
        || name.StartsWith("Microsoft.Win32", StringComparison.Ordinal) || name == "Microsoft.CSharp";

    // Third-party namespaces each have one home folder inside the engine.
    public static TheoryData<string, string> Homes => new()
    {
        { "nkast.Aether", "src/Engine/Physics/" },
        { "Microsoft.Data.Sqlite", "src/Engine/Storage/" },
        { "SQLitePCL", "src/Engine/Storage/" },
        { "SkiaSharp", "src/Engine/Assets/" },
        { "Svg.Skia", "src/Engine/Assets/" },
        { "System.IO.Hashing", "src/Engine/" },
        { "System.Formats.Nrbf", "src/Engine/Serialization/" },
        { "Microsoft.Xna.Framework", "src/Engine.MonoGame/" },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void A_third_party_namespace_is_used_only_in_its_home_folder(string ns, string home)
    {
        var root = RepositoryRoot();
        // Forward slashes let the prefixes match on Windows too. The slash that ends a home
        // matters: src/Engine/ does not cover src/Engine.MonoGame/. The search is plain text, so a
        // mention in a comment counts as a use.
        var outside = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith(home, StringComparison.Ordinal) && !(home == "src/Engine.MonoGame/" && f.StartsWith("src/Desktop/", StringComparison.Ordinal)))
            .Where(f => File.ReadAllText(Path.Combine(root, f)).Contains(ns, StringComparison.Ordinal))
            .ToList();
        Assert.True(outside.Count == 0, $"{ns} used outside {home}: {string.Join(", ", outside)}");
    }

    // Engine folders built one on the other: the lower never names a type of the upper. Art knows nothing
    // of how it is drawn, and the renderer nothing of the interface drawn over the world.
    public static TheoryData<string, string> Below => new()
    {
        { "src/Engine/Assets/", "src/Engine/Rendering/" },
        { "src/Engine/Rendering/", "src/Engine/UI/" },
    };

    [Theory]
    [MemberData(nameof(Below))]
    public void An_engine_folder_names_no_type_of_a_folder_built_on_it(string lower, string upper)
    {
        var root = RepositoryRoot();
        var upperTypes = SourceFiles(Path.Combine(root, upper))
            .SelectMany(code => TopLevelType.Matches(code).Select(m => m.Groups[1].Value))
            .ToHashSet();
        // Bare names are compared without being resolved, so a lower folder's own type or member
        // that shares an upper type's name is reported too.
        var named = SourceFiles(Path.Combine(root, lower))
            .SelectMany(code => Identifier.Matches(code).Select(m => m.Value))
            .Where(upperTypes.Contains)
            .Distinct()
            .ToList();
        Assert.True(named.Count == 0, $"{lower} names {string.Join(", ", named)} of {upper}");
    }

    /// <summary>
    /// Anchored to the start of a line, so indented declarations such as nested types are passed
    /// over. From "public sealed class Foo&lt;T&gt;" group 1 takes Foo.
    /// </summary>
    private static readonly Regex TopLevelType = new(@"^(?:public|internal)\s+(?:(?:static|sealed|abstract|readonly|partial)\s+)*(?:class|struct|enum|interface|record(?:\s+struct)?)\s+(\w+)", RegexOptions.Multiline);
    private static readonly Regex Identifier = new(@"\b[A-Z]\w*\b");
    /// <summary>
    /// A string literal that holds // is removed whole, because the leftmost match wins.
    /// </summary>
    private static readonly Regex CommentOrString = new(@"//[^\n]*|""(?:[^""\\\n]|\\.)*""");

    /// <summary>The code of every source file below <paramref name="folder"/>, comments and string literals left out.</summary>
    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Select(f => CommentOrString.Replace(File.ReadAllText(f), ""));

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file; above the root
        // Parent is null and the loop gives way to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OreHaul.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The solution folder was not found above " + AppContext.BaseDirectory);
    }
}
