/*
 * Checks how scenes replace one another and what lookups can see meanwhile. Runner offers a small
 * scene and one that is built in steps; the tests start a load through SceneManager, tick the
 * runner and look at the active scene, the progress and the objects found. Loads asked for through
 * SceneManager take effect during a tick, while runner.LoadScene has switched by the time it
 * returns.
 */
namespace OreHaul.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Makes one object per step and yields 0.25, 0.5, 0.75 and 1, so the load can be spread over
    /// frames.
    /// </summary>
    private static IEnumerable<float> Slow(Scene scene)
    {
        for (int i = 1; i <= 4; i++)
        {
            new GameObject("part" + i);
            yield return i / 4f;
        }
    }

    /// <summary>
    /// The array order gives the build indexes: First is 0 and Slow is 1.
    /// </summary>
    private static HeadlessRunner Runner() => new(new[]
    {
        new SceneDefinition("First", _ => { new GameObject("Old"); return Array.Empty<float>(); }),
        new SceneDefinition("Slow", Slow),
    });

    [Fact]
    public void Async_load_progress_grows_over_several_frames_and_waits_for_activation()
    {
        using var runner = Runner();
        runner.LoadScene("First");
        var op = SceneManager.LoadSceneAsync("Slow");
        // Must be set before the first tick, or the scene could activate as soon as it is built.
        op.allowSceneActivation = false;

        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            runner.Tick();
            seen.Add(op.progress);
        }
        Assert.True(seen.Distinct().Count() >= 4, string.Join(", ", seen));
        Assert.Equal(seen.OrderBy(p => p), seen);
        // The scene itself reports up to 1, but progress stops at 0.9 while activation is held
        // back.
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.False(op.isDone);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("part1"));

        op.allowSceneActivation = true;
        runner.Tick();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        var active = SceneManager.GetActiveScene();
        Assert.Equal(("Slow", 1), (active.name, active.buildIndex));
        Assert.NotNull(GameObject.Find("part4"));
        Assert.Null(GameObject.Find("Old"));
    }

    [Fact]
    public void Load_by_index_switches_at_the_end_of_the_frame_and_unknown_scenes_are_refused()
    {
        using var runner = Runner();
        runner.LoadScene("First");
        // Only asks for the switch: the old scene is still active on the next line and gives way
        // during the tick.
        SceneManager.LoadScene(1);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        runner.Tick();
        Assert.Equal("Slow", SceneManager.GetActiveScene().name);
        Assert.Contains("Scene \"Slow\" loaded", runner.log.messages);

        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }

    [Fact]
    public void Lookups_see_active_objects_of_the_loaded_scene_only()
    {
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("T", _ =>
            {
                var root = new GameObject("Canvas");
                new GameObject("Panel", root.transform) { tag = "road" };
                // Hidden and the template carry the same tag as Panel, so the tag search must
                // leave them out for being inactive or a template, not for lacking the tag.
                new GameObject("Hidden") { tag = "road" }.SetActive(false);
                return Array.Empty<float>();
            }),
        });
        Templates.Create("Template").tag = "road";
        runner.LoadScene("T");

        Assert.NotNull(GameObject.Find("Panel"));
        Assert.NotNull(GameObject.Find("Canvas/Panel"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.Find("Template"));
        Assert.Equal(new[] { "Panel" }, GameObject.FindGameObjectsWithTag("road").Select(g => g.name));
    }
}
