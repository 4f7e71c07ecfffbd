namespace OreHaul.Engine;

/// <summary>
/// An entry of the build list: a scene's name and the builder that fills it. The builder creates the
/// scene's objects (they stay inert until the scene switches in) and yields its progress from 0 to 1 at
/// checkpoints; an asynchronous load resumes it one checkpoint per frame.
/// </summary>
public sealed record SceneDefinition(string name, Func<Scene, IEnumerable<float>> build);
