/*
 * Puts entries that are not regular files into the level folder beside one good level, then checks
 * that both the load list and a direct load refuse them by kind. The constructor lays out the
 * folder before each test, and Dispose closes the socket before the runner goes. It needs a
 * Unix-like system, since it runs mkfifo and links to /dev/null.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace OreHaul.Game.Tests;

/// <summary>What else than a level file the level folder may hold: a named pipe, a socket, a link to a device.</summary>
public sealed class LevelFolderEntryTests : IDisposable
{
    /// <summary>
    /// Far longer than a refusal needs, so only a load that is really blocked reaches it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly HeadlessRunner _runner = new(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
    private readonly Socket _socket = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

    public LevelFolderEntryTests()
    {
        _runner.LoadScene("T");
        File.WriteAllBytes(Path.Combine(IOLevelData.folder, "Level_m1_7.lvl"), LevelFileFixtures.Read("Level_m1_7.lvl"));
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(IOLevelData.folder, "fifo.lvl"))) mkfifo.WaitForExit();
        // The path must fit the system's short limit for socket names, roughly a hundred bytes, or
        // Bind throws.
        _socket.Bind(new UnixDomainSocketEndPoint(Path.Combine(IOLevelData.folder, "socket.lvl")));
        File.CreateSymbolicLink(Path.Combine(IOLevelData.folder, "null.lvl"), "/dev/null");
    }

    public void Dispose()
    {
        _socket.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void The_load_list_shows_level_files_only_and_names_each_other_entry_in_one_line()
    {
        var list = new GameObject("List").AddComponent<LevelFileList>();
        list.panel = new GameObject("Panel");
        list.content = new GameObject("Content").transform;
        var item = new GameObject("Item");
        // The template is wired by hand with a button and a caption text in a child, since there
        // is no prefab to bring them.
        item.AddComponent<Button>();
        new GameObject("Caption", item.transform).AddComponent<Text>();
        list.itemTemplate = item;

        list.Open(null!);

        Assert.Equal(new[] { "Level_m1_7.lvl" }, list.names);
        // Sorted by ordinal value because the order in which a folder lists its entries is not
        // guaranteed.
        var errors = _runner.log.lines.Where(l => l.type == LogType.Error).Select(l => l.message).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[]
        {
            "Level file fifo.lvl refused: it is a named pipe, not a file",
            "Level file null.lvl refused: it is a device, not a file",
            "Level file socket.lvl refused: it is a socket, not a file",
        }, errors);
    }

    [Theory]
    [InlineData("fifo.lvl", "it is a named pipe, not a file")]
    [InlineData("socket.lvl", "it is a socket, not a file")]
    public async Task Loading_an_entry_that_is_not_a_file_is_refused_at_once_without_opening_it(string name, string reason)
    {
        // Opening a named pipe waits for a writer that never comes: the load runs aside so that a fault fails the test instead of hanging it.
        var load = Task.Run(() => IOLevelData.LoadData(name));

        // WhenAny returns whichever task ends first, so if the delay wins the comparison is false
        // and the test fails with the entry's name. Once past this line the load has finished, and
        // awaiting it cannot block.
        Assert.True(await Task.WhenAny(load, Task.Delay(Patience)) == load, "the load is still waiting on " + name);
        Assert.Null(await load);
        Assert.Equal("Level file " + name + " refused: " + reason, IOLevelData.lastError);
    }
}
