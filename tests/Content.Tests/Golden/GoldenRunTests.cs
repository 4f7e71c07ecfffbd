using System.Runtime.CompilerServices;

namespace OreHaul.Content.Tests.Golden;

/// <summary>
/// The golden run's hashes against the ones stored in GoldenRun.expected.txt beside this file. A change
/// that is meant to alter the run (the physics, the course, the trucks) writes them anew with
/// <c>OREHAUL_WRITE_GOLDEN=1 dotnet test tests/Content.Tests --filter GoldenRunTests</c>; review the
/// diff of the fixture with the change.
/// </summary>
public sealed class GoldenRunTests
{
    private const string FixtureName = "GoldenRun.expected.txt";

    [Fact]
    public void The_golden_run_gives_its_stored_hashes_twice_in_one_process()
    {
        List<string> first, second;
        using (var run = new GoldenRun()) first = run.Play().hashes;
        using (var run = new GoldenRun()) second = run.Play().hashes;
        Assert.Equal(first, second);

        string fixture = FixturePath();
        if (Environment.GetEnvironmentVariable("OREHAUL_WRITE_GOLDEN") == "1")
        {
            File.WriteAllLines(fixture, first);
            return;
        }
        Assert.True(File.Exists(fixture), $"no {FixtureName}: write it with OREHAUL_WRITE_GOLDEN=1 dotnet test tests/Content.Tests --filter GoldenRunTests");
        var expected = File.ReadAllLines(fixture).Where(l => l.Length > 0).ToList();
        Assert.Equal(expected, first);
    }

    private static string FixturePath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, FixtureName);
}
