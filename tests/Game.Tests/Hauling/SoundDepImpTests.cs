/*
 * Checks which impacts a knock player lets be heard and how far each one shifts the pitch. Speeds
 * below 2 sound as long as no harder one has come; the first of 2 or more still sounds and
 * silences all that follow. Each test builds a player with its own audio source in an empty scene,
 * ticks once, and then calls SetSound directly, without physics.
 */
namespace OreHaul.Game.Tests;

public class SoundDepImpTests
{
    private static IEnumerable<float> Empty()
    {
        yield return 1f;
    }

    [Theory]
    // contact speeds in order, and which of them are heard
    [InlineData(new[] { 0.5f, 1.99f, 0f, 1f }, new[] { true, true, true, true })]
    [InlineData(new[] { 1f, 2f, 0.5f, 1f }, new[] { true, true, false, false })]
    [InlineData(new[] { 7f, 7f, 0.1f }, new[] { true, false, false })]
    public void Light_knocks_always_sound_and_the_first_hard_one_is_the_last(float[] impulses, bool[] heard)
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Empty()) });
        runner.LoadScene("T");
        var player = new GameObject("Knock").AddComponent<SoundDepImp>();
        player.audio = player.gameObject.AddComponent<AudioSource>();
        player.audio.playOnAwake = false;
        player.audio.clip = AudioClip.Create("knock", 4800, 1, 48000);
        runner.Tick();
        var stone = new GameObject("Stone");

        for (int i = 0; i < impulses.Length; i++)
        {
            // No frame runs inside the loop, so without this stop an earlier knock would still
            // count as playing and hide a silent one.
            player.audio.Stop();
            float pitchBefore = player.audio.pitch;
            player.SetSound(impulses[i], stone);
            Assert.Equal(heard[i], player.audio.isPlaying);
            if (!heard[i])
            {
                // A knock that is not heard has to leave the pitch alone as well.
                Assert.Equal(pitchBefore, player.audio.pitch);
                continue;
            }
            Assert.InRange(player.audio.volume, 0.36f - 1e-5f, 1f);
            // Measured from the pitch before the knock, because each one shifts the current value.
            // The small margin absorbs float rounding.
            Assert.InRange(player.audio.pitch - pitchBefore, -1e-5f, 0.6f + 1e-5f);
        }
    }

    [Fact]
    public void The_pitch_threshold_scales_how_far_each_knock_moves_the_pitch()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Empty()) });
        runner.LoadScene("T");
        var player = new GameObject("Knock").AddComponent<SoundDepImp>();
        player.audio = player.gameObject.AddComponent<AudioSource>();
        player.audio.clip = AudioClip.Create("knock", 4800, 1, 48000);
        player.pitchThreshold = 0f;
        runner.Tick();
        for (int i = 0; i < 20; i++)
        {
            float before = player.audio.pitch;
            // At 0.5 the knock is light, so none of the twenty closes the player. With the
            // threshold at 0, each may move the pitch by 0.1 either way.
            player.SetSound(0.5f, null);
            Assert.InRange(player.audio.pitch - before, -0.1f - 1e-5f, 0.1f + 1e-5f);
        }
    }
}
