namespace OreHaul.Engine;

/// <summary>
/// An entry of the build list: a scene's name and the builder that fills it. The builder creates the
/// scene's objects (they stay inert until the scene switches in) and yields its progress from 0 to 1 at
/// checkpoints; an asynchronous load resumes it one checkpoint per frame. A scene that reads files a
/// replay's own folder lacks gives <paramref name="unpack"/>: before a replay of it loads the scene, it
/// writes the replay's attachments where the scene reads them (into the current data folder, at paths of
/// its own choosing), and returns a sentence saying why when they are refused, or null.
/// </summary>
public sealed record SceneDefinition(string name, Func<Scene, IEnumerable<float>> build, Func<Replay, string?>? unpack = null);
