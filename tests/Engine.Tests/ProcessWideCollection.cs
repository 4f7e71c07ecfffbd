namespace OreHaul.Engine.Tests;

/// <summary>Tests that touch what the whole process shares (environment variables, child processes): they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
