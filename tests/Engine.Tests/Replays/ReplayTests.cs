namespace OreHaul.Engine.Tests.Replays;

/// <summary>
/// A scene fed keys, pointer moves, clicks, scrolls, a resize and a focus change over frames of varying
/// length, recorded and played back: every frame sees the same input, time and random numbers; the file
/// survives a save and a read; damaged, old and oversized files are refused with a reason.
/// </summary>
public sealed class ReplayTests
{
    /// <summary>Writes down, each frame and each fixed step, what the game could see.</summary>
    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Static because the scene builder creates the behaviour and the tests hold no reference
        /// to it. xUnit runs the tests of one class in turn, so their lines don't mix.
        /// </summary>
        public static readonly List<string> seen = new();

        /// <summary>
        /// An extra or missing fixed step shows up twice: as a line too many or too few, and as a
        /// shift in the random numbers drawn.
        /// </summary>
        protected internal override void FixedUpdate() => seen.Add($"fixed {Input.GetKey(KeyCode.A)} {Input.GetKeyDown(KeyCode.Space)} {Random.Range(0, 1000)}");

        /// <summary>
        /// The R format round-trips a float, so a time that differs in its last bit already makes
        /// the lists unequal.
        /// </summary>
        protected internal override void Update() =>
            seen.Add($"frame {Time.frameCount} {Time.deltaTime:R} {Time.time:R} {Input.GetKey(KeyCode.A)} {Input.GetKeyDown(KeyCode.A)} {Input.GetKeyUp(KeyCode.A)} " +
                     $"{Input.mousePosition} {Input.mousePresent} {Input.GetMouseButton(0)} {Input.GetMouseButtonDown(0)} {Input.mouseScrollDelta} {Screen.width}x{Screen.height} {Application.isFocused} {Random.value:R}");
    }

    private static IEnumerable<SceneDefinition> Scenes() => new[]
    {
        new SceneDefinition("Before", _ => Array.Empty<float>()),
        new SceneDefinition("Watched", _ => { new GameObject("Watcher").AddComponent<Watcher>(); return Array.Empty<float>(); }),
    };

    /// <summary>A session reaching the watched scene through another one, with input between all its frames; the replay of the watched scene.</summary>
    private static Replay Record(out List<string> seen)
    {
        Watcher.seen.Clear();
        using var runner = new HeadlessRunner(Scenes());
        PlayerPrefs.SetInt("coins", 12);
        PlayerPrefs.SetString("name", "Ada");
        runner.LoadScene("Before");
        Input.SetKey(KeyCode.A, true);
        runner.Tick(3, 0.017f);
        SceneManager.LoadScene("Watched");
        runner.Tick(1, 0.016f);
        float[] frames = { 0.0166f, 0.0167f, 0.0161f, 0.05f, 0.0166f, 0.3f, 1f / 60f, 1f / 60f, 0.02f };
        for (int i = 0; i < 40; i++)
        {
            // A went down before the scene change, so its hold spans the switch and ends here.
            // Space at 3 and the button at 6 go down and up between two ticks, which tests that a
            // press shorter than a frame is kept. At 5 a second pointer move replaces the one just
            // made.
            if (i == 2) Input.SetKey(KeyCode.A, false);
            if (i == 3) { Input.SetKey(KeyCode.Space, true); Input.SetKey(KeyCode.Space, false); }
            Input.SetPointer(new Vector2(100 + i * 3, 200 - i), i % 7 != 0);
            if (i == 5) Input.SetPointer(new Vector2(100.3f, 7.7f), true);
            if (i == 6) { Input.SetPointerButton(0, true); Input.SetPointerButton(0, false, new Vector2(5, 6)); }
            if (i == 9) Input.AddScroll(new Vector2(0f, -1.5f));
            if (i == 11) Screen.SetSize(1920, 1080);
            if (i == 13) PlayerLoop.current.RaiseFocus(false);
            if (i == 15) PlayerLoop.current.RaiseFocus(true);
            runner.Tick(1, ReplayFrameTime.Round(frames[i % frames.Length]));
        }
        // Copied, because PlayBack clears the static list before the two runs are compared.
        seen = new List<string>(Watcher.seen);
        return ReplayRecorder.Capture(new Dictionary<string, string> { ["distance"] = "12.5" })!;
    }

    private static List<string> PlayBack(Replay replay)
    {
        Watcher.seen.Clear();
        using var runner = new HeadlessRunner(Scenes());
        var player = new ReplayPlayer(replay);
        Assert.True(player.Begin());
        // Nothing in this method sets prefs, so both values must be in place once Begin returns.
        Assert.Equal(12, PlayerPrefs.GetInt("coins"));
        Assert.Equal("Ada", PlayerPrefs.GetString("name"));
        player.PlayToEnd();
        Assert.True(player.finished);
        return new List<string>(Watcher.seen);
    }

    [Fact]
    public void A_played_back_replay_shows_every_frame_the_same_input_time_and_random_numbers()
    {
        var replay = Record(out var seen);
        Assert.Equal("Watched", replay.sceneName);
        Assert.Equal(40, replay.frameCount);
        // The replay played below is the one read back from bytes, so the comparison covers the
        // file format as well as the recorder.
        var read = ReplayFile.Read(ReplayFile.ToBytes(replay), out string error);
        Assert.True(read is not null, error);
        Assert.Equal(12.5f, read!.Note("distance", 0f));
        Assert.Equal(replay.seconds, read.seconds);

        var played = PlayBack(read);
        Assert.Equal(seen, played);
    }

    [Fact]
    public void A_quiet_frame_costs_one_byte()
    {
        using var runner = new HeadlessRunner(Scenes());
        runner.LoadScene("Watched");
        // This tick stays outside the measurement, so the cost of a first frame or of a new frame
        // length doesn't count.
        runner.Tick(1, ReplayFrameTime.Round(0.0166f));
        int before = ReplayRecorder.frameBytes;
        runner.Tick(100, ReplayFrameTime.Round(0.0166f));
        Assert.Equal(100, ReplayRecorder.frameBytes - before);
    }

    /// <summary>
    /// Each row gives a label, an edit of the file's bytes and a fragment of the expected reason.
    /// The flipped byte keeps the old hash and so must fail the checksum; the two count rows renew
    /// the hash, so that the refusal comes from the counts themselves.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages() => new()
    {
        { "cut short", b => b[..(b.Length / 2)], "cut short" },
        { "a flipped byte", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x40; return c; }, "checksum" },
        { "an older format", b => { var c = (byte[])b.Clone(); c[4] = 0; return Rehash(c); }, "format 0" },
        { "not a replay", _ => "hello, this is a text file"u8.ToArray(), "not a replay" },
        { "empty", _ => Array.Empty<byte>(), "not a replay" },
        { "a frame count beyond its bytes", b => WithFrameCount(b, 1_000_000), "do not add up" },
        { "a huge prefs count", b => WithPrefsCountHuge(b), "do not add up" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_old_replay_is_refused_with_a_reason(string what, Func<byte[], byte[]> damage, string reason)
    {
        var bytes = ReplayFile.ToBytes(Record(out _));
        var replay = ReplayFile.Read(damage(bytes), out string error);
        Assert.True(replay is null, what);
        Assert.Contains(reason, error);
    }

    public enum Claim { HugeScreen, HugeResize, EndlessResizes, LongText, EightKPortrait }

    // What a hostile file could ask for with a valid checksum: a screen past 8K at the start or in a frame,
    // a resize every frame for ever, a text the store would never hold. An 8K display either way round is fine.
    [Theory]
    [InlineData(Claim.HugeScreen, "asks for a screen of 16384×16384, larger than 7680×4320")]
    [InlineData(Claim.HugeResize, "one of its frames asks for a screen of 16384×16384")]
    [InlineData(Claim.EndlessResizes, "changes the screen's size more than 2000 times")]
    [InlineData(Claim.LongText, "longer than the game stores")]
    [InlineData(Claim.EightKPortrait, null)]
    public void A_replay_that_asks_for_more_than_a_run_could_have_is_refused_in_one_sentence(Claim claim, string? reason)
    {
        var replay = claim switch
        {
            Claim.HugeScreen => Altered(Record(out _), 16384, 16384, null),
            Claim.LongText => Altered(Record(out _), 1280, 720, new KeyValuePair<string, PrefValue>[] { new("name", PrefValue.OfString(new string('x', 1 << 20))) }),
            Claim.HugeResize => RecordResizes((1280, 720), (16384, 16384)),
            Claim.EndlessResizes => RecordResizes(Enumerable.Range(0, ReplayFrames.MaxScreenSizeChanges + 1).Select(i => (800 + i % 2, 600)).ToArray()),
            _ => RecordResizes((4320, 7680)),
        };

        var read = ReplayFile.Read(ReplayFile.ToBytes(replay), out string error);

        if (reason is null)
        {
            Assert.True(read is not null, error);
            return;
        }
        Assert.Null(read);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>The replay with another drawing area at the start and, when given, another copy of the progress.</summary>
    private static Replay Altered(Replay replay, int width, int height, KeyValuePair<string, PrefValue>[]? prefs) => new Replay
    {
        sceneName = replay.sceneName,
        seed = replay.seed,
        screenWidth = width,
        screenHeight = height,
        clock = replay.clock,
        heldKeys = replay.heldKeys,
        prefs = prefs ?? replay.prefs,
    }.WithFrames(replay.frameCount, replay.frames, replay.notes);

    /// <summary>A replay of the watched scene whose drawing area takes each of the sizes in turn, one a frame.</summary>
    private static Replay RecordResizes(params (int width, int height)[] sizes)
    {
        using var runner = new HeadlessRunner(Scenes());
        runner.LoadScene("Watched");
        runner.Tick(1, 1f / 60f);
        foreach (var (width, height) in sizes)
        {
            Screen.SetSize(width, height);
            runner.Tick(1, ReplayFrameTime.Round(1f / 60f));
        }
        return ReplayRecorder.Capture()!;
    }

    [Fact]
    public async Task A_named_pipe_in_a_replays_place_is_refused_without_being_opened()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orehaul-replay-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "run" + ReplayFile.Extension);
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) await mkfifo.WaitForExitAsync();
            // Opening the pipe would wait for a writer that never comes: the load runs aside, so that a fault fails instead of hanging.
            var load = Task.Run(() => (ReplayFile.Load(path, out string error), error));

            Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "the load is still waiting on the pipe");
            var (replay, error) = await load;
            Assert.Null(replay);
            Assert.Contains("is a named pipe, not a replay file", error);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_file_too_large_to_be_a_replay_is_refused_before_it_is_read()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orehaul-replay-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "huge" + ReplayFile.Extension);
            // SetLength reaches one byte over the limit without writing any content. The stream is
            // closed before Load opens the path.
            using (var f = File.Create(path)) f.SetLength(ReplayFile.MaxFileBytes + 1L);
            Assert.Null(ReplayFile.Load(path, out string error));
            Assert.Contains("more than any replay", error);
            Assert.Null(ReplayFile.Load(Path.Combine(folder, "absent"), out error));
            Assert.Contains("no replay file", error);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_replay_carries_its_attachments_and_one_written_before_them_still_plays()
    {
        var replay = Record(out var seen);
        var carried = new Dictionary<string, byte[]> { ["level"] = new byte[] { 1, 2, 3 }, ["props"] = Array.Empty<byte>() };
        var read = ReplayFile.Read(ReplayFile.ToBytes(replay.WithFrames(replay.frameCount, replay.frames, replay.notes, carried)), out string error);
        Assert.True(read is not null, error);
        Assert.Equal(new byte[] { 1, 2, 3 }, read!.Attachment("level"));
        Assert.Empty(read.Attachment("props")!);
        Assert.Null(read.Attachment("ghost"));
        Assert.Equal(seen, PlayBack(read));

        // Format 1 ended with the frame records.
        var old = WithTail(ReplayFile.ToBytes(replay), Array.Empty<byte>());
        old[4] = 1;
        read = ReplayFile.Read(Rehash(old), out error);
        Assert.True(read is not null, error);
        Assert.Null(read!.Attachment("level"));
        Assert.Equal(seen, PlayBack(read));
    }

    // A hostile tail with a valid checksum: an attachment larger than any file it stands for, too many of
    // them, a name that would make a path, one cut short.
    [Theory]
    [InlineData("huge", "one larger than 5 MB")]
    [InlineData("many", "more than 4 attachments")]
    [InlineData("path", "a name no run gives")]
    [InlineData("twice", "a name no run gives")]
    [InlineData("cut", "do not add up")]
    public void A_damaged_or_oversized_attachment_is_refused_in_one_sentence(string what, string reason)
    {
        static byte[] One(string name, int length, int carried)
        {
            var w = new List<byte> { (byte)name.Length };
            w.AddRange(System.Text.Encoding.UTF8.GetBytes(name));
            var encoded = new byte[5];
            w.AddRange(encoded[..ReplayBytes.WriteVarUInt(encoded, 0, (uint)length)]);
            w.AddRange(new byte[carried]);
            return w.ToArray();
        }
        byte[] tail = what switch
        {
            "huge" => new byte[] { 1 }.Concat(One("level", ReplayFile.MaxAttachmentBytes + 1, 0)).ToArray(),
            "many" => new byte[] { 5 }.Concat(Enumerable.Range(0, 5).SelectMany(i => One("a" + i, 1, 1))).ToArray(),
            "path" => new byte[] { 1 }.Concat(One("../../level", 1, 1)).ToArray(),
            "twice" => new byte[] { 2 }.Concat(One("level", 1, 1)).Concat(One("level", 1, 1)).ToArray(),
            _ => new byte[] { 1 }.Concat(One("level", 100, 10)).ToArray(),
        };
        var read = ReplayFile.Read(Rehash(WithTail(ReplayFile.ToBytes(Record(out _)), tail)), out string error);
        Assert.Null(read);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_scene_unpacks_what_its_replay_carries_before_it_loads_and_a_refusal_stops_the_playback()
    {
        var unpacked = new List<string>();
        string? refusal = null;
        IEnumerable<SceneDefinition> Unpacking() => new[]
        {
            new SceneDefinition("Watched", _ => { unpacked.Add("built " + PlayerPrefs.GetInt("coins")); return Array.Empty<float>(); },
                r => { unpacked.Add("unpacked " + r.Attachment("level")!.Length + " " + PlayerPrefs.GetInt("coins")); return refusal; }),
        };
        Replay replay;
        using (var runner = new HeadlessRunner(Unpacking()))
        {
            PlayerPrefs.SetInt("coins", 12);
            runner.LoadScene("Watched");
            runner.Tick(2, 1f / 60f);
            replay = ReplayRecorder.Capture(null, new Dictionary<string, byte[]> { ["level"] = new byte[7] })!;
        }
        unpacked.Clear();
        using (var runner = new HeadlessRunner(Unpacking()))
            Assert.True(new ReplayPlayer(replay).Begin());
        Assert.Equal(new[] { "unpacked 7 12", "built 12" }, unpacked);

        unpacked.Clear();
        refusal = "its road is damaged";
        using (var runner = new HeadlessRunner(Unpacking()))
        {
            var player = new ReplayPlayer(replay);
            Assert.False(player.Begin());
            Assert.Equal("its road is damaged", player.refusal);
        }
        Assert.Equal(new[] { "unpacked 7 12" }, unpacked);
    }

    // ---- editing a file as a damaged disk or a hand would ----

    /// <summary>A file of no attachments with its attachments' count (the body's last byte) replaced by <paramref name="tail"/>; the checksum is the caller's.</summary>
    private static byte[] WithTail(byte[] file, byte[] tail)
    {
        var edited = file[..^5].Concat(tail).Concat(new byte[4]).ToArray();
        BitConverter.TryWriteBytes(edited.AsSpan(6, 4), edited.Length - BodyStart - 4);
        return edited;
    }

    private const int BodyStart = 10;

    /// <summary>
    /// Computes 32-bit FNV-1a over the body, from BodyStart up to the last four bytes, and stores
    /// it in those four. It changes the array it is given, so callers pass a copy of their own.
    /// </summary>
    private static byte[] Rehash(byte[] file)
    {
        uint hash = 2166136261;
        foreach (byte b in file.AsSpan(BodyStart, file.Length - BodyStart - 4)) hash = (hash ^ b) * 16777619;
        BitConverter.TryWriteBytes(file.AsSpan(file.Length - 4), hash);
        return file;
    }

    /// <summary>The replay rewritten with its frame count varint replaced by <paramref name="count"/>.</summary>
    private static byte[] WithFrameCount(byte[] file, uint count)
    {
        var replay = ReplayFile.Read(file, out _)!;
        // The frame count and the frame bytes' length come before the records, and the attachments' count (none) after them.
        int recordsAt = file.Length - 4 - 1 - replay.frames.Length;
        int lengthAt = recordsAt - VarLength((uint)replay.frames.Length);
        int countAt = lengthAt - VarLength((uint)replay.frameCount);
        var head = file[..countAt];
        var tail = file[lengthAt..];
        var encoded = new byte[5];
        int n = ReplayBytes.WriteVarUInt(encoded, 0, count);
        var edited = head.Concat(encoded[..n]).Concat(tail).ToArray();
        BitConverter.TryWriteBytes(edited.AsSpan(6, 4), edited.Length - BodyStart - 4);
        return Rehash(edited);
    }

    private static byte[] WithPrefsCountHuge(byte[] file)
    {
        // Scene name, seed, screen (two 2-byte varints), clock (8 × 4 bytes), no held keys, buttons, pointer, presence: then the prefs count.
        int at = BodyStart + 1 + file[BodyStart] + 4 + 2 + 2 + 32 + 1 + 1 + 8 + 1;
        var c = (byte[])file.Clone();
        // Four bytes with seven set bits each make the varint 268,435,455. They overwrite the
        // count and the bytes after it, so the file keeps its length. The offset relies on a scene
        // name under 128 bytes and screen sides from 128 to 16383.
        c[at] = 0xFF;
        c[at + 1] = 0xFF;
        c[at + 2] = 0xFF;
        c[at + 3] = 0x7F;
        return Rehash(c);
    }

    /// <summary>
    /// Seven bits go into a byte: 127 needs one, 128 needs two.
    /// </summary>
    private static int VarLength(uint v)
    {
        int n = 1;
        while (v >= 0x80) { v >>= 7; n++; }
        return n;
    }
}
