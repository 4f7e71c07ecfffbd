/*
 * Checks that AudioOutputService keeps its device's queue full and falls silent with a single
 * warning when the device is missing or fails. FakeSink takes the device's place: a test lowers
 * pendingBufferCount to say buffers were played, then calls Update. The headless runner supplies
 * the scene that holds the audio source and the log that Warnings counts. xUnit creates the class
 * anew for each test, so warnings do not carry over.
 */
using Microsoft.Xna.Framework.Audio;
using OreHaul.Engine;
using OreHaul.Engine.MonoGame;
using Xunit;

namespace OreHaul.Desktop.Tests.Audio;

public sealed class AudioOutputServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(new[] { new SceneDefinition("T", _ => new[] { 1f }) });

    public AudioOutputServiceTests() => _runner.LoadScene("T");

    public void Dispose() => _runner.Dispose();

    /// <summary>Stands in for the device: it plays whatever the test says it played.</summary>
    private sealed class FakeSink : IPcmSink
    {
        /// <summary>
        /// Holds the arrays themselves, not copies, so a reused buffer shows up as the same
        /// reference and with its latest contents.
        /// </summary>
        public readonly List<byte[]> submitted = new();
        public int pendingBufferCount { get; set; }
        public bool playing;
        public bool disposed;
        public bool failOnSubmit;

        public void Submit(byte[] buffer)
        {
            // Throws before recording, so a failed buffer is neither listed nor counted as
            // pending.
            if (failOnSubmit) throw new InvalidOperationException("device lost");
            submitted.Add(buffer);
            pendingBufferCount++;
        }

        public void Play() => playing = true;

        public void Dispose() => disposed = true;
    }

    private int Warnings() => _runner.log.lines.Count(l => l.type == LogType.Warning);

    [Fact]
    public void Missing_device_runs_silent_with_one_log_line()
    {
        using var service = new AudioOutputService(new AudioMixer(), () => throw new NoAudioHardwareException("no device"));
        for (int i = 0; i < 10; i++) service.Update();

        Assert.True(service.isSilent);
        Assert.Equal(1, Warnings());
        Assert.Contains("running silent", _runner.log.lines[^1].message);
    }

    [Fact]
    public void Keeps_four_buffers_queued_reusing_the_same_arrays()
    {
        // One looped sample of 0.5 at the mixer's own rate gives a constant signal, so any sample
        // of a later buffer can be checked against 16384, half of 16-bit full scale.
        var clip = AudioClip.Create("half", 1, 1, AudioMixer.SampleRate, new[] { 0.5f });
        var go = new GameObject("music");
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.Play();
        var sink = new FakeSink();

        using var service = new AudioOutputService(new AudioMixer(), () => sink);
        Assert.True(sink.playing);
        Assert.Equal(AudioOutputService.PendingBuffers, sink.submitted.Count);

        service.Update();
        Assert.Equal(AudioOutputService.PendingBuffers, sink.submitted.Count);

        for (int frame = 0; frame < 20; frame++)
        {
            // Three of the four buffers have been played, so one Update must submit three to fill
            // the queue again.
            sink.pendingBufferCount -= 3;
            service.Update();
            Assert.Equal(AudioOutputService.PendingBuffers, sink.pendingBufferCount);
        }

        Assert.All(sink.submitted, b => Assert.Equal(AudioOutputService.BufferFrames * 4, b.Length));
        // Distinct compares arrays by reference. The 4 + 20 × 3 = 64 submissions must come from
        // five arrays: four queued and one free to be filled.
        Assert.Equal(AudioOutputService.PendingBuffers + 1, sink.submitted.Distinct().Count());
        var last = sink.submitted[^1];
        Assert.Equal(16384, BitConverter.ToInt16(last, 0));
        Assert.Equal(16384, BitConverter.ToInt16(last, last.Length - 2));
    }

    [Fact]
    public void Device_failing_later_goes_silent_once()
    {
        var sink = new FakeSink();
        using var service = new AudioOutputService(new AudioMixer(), () => sink);
        // Failure is switched on only after the constructor has filled the queue, and the queue is
        // emptied so that the next Update has to submit. The second Update shows that the warning
        // is not repeated.
        sink.failOnSubmit = true;
        sink.pendingBufferCount = 0;

        service.Update();
        service.Update();

        Assert.True(service.isSilent);
        Assert.True(sink.disposed);
        Assert.Equal(1, Warnings());
    }
}
