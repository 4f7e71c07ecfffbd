/*
 * Checks how MachineSound drives a looping AudioSource from either of two machines, a silo or a
 * tipper. Scene builds the sound with neither machine attached; each test attaches the one it
 * needs, ticks the host frame by frame and reads isPlaying and volume. The caller owns the
 * returned host and has to dispose it. The effects switch is static, so a change to it outlives
 * the scene.
 */
namespace OreHaul.Game.Tests;

public class MachineSoundTests
{
    private const float Frame = 1f / 60f;

    private static (HeadlessRunner host, MachineSound sound, OreSilo silo, TipperBody tipper) Scene()
    {
        var host = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        host.LoadScene("T");
        var go = new GameObject("Machine");
        var sound = go.AddComponent<MachineSound>();
        sound.source = go.AddComponent<AudioSource>();
        // 4800 samples at 48000 Hz last 0.1 s, less than the 15 or 20 frames ticked below, so the
        // sound holds out that long by looping.
        sound.source.clip = AudioClip.Create("loop", 4800, 1, 48000);
        sound.source.playOnAwake = false;
        sound.source.volume = 0f;
        var silo = Templates.Create("Silo").AddComponent<OreSilo>();
        var tipper = Templates.Create("Body").AddComponent<TipperBody>();
        return (host, sound, silo, tipper);
    }

    [Fact]
    public void The_pour_plays_while_the_load_button_is_held_fading_in_and_out()
    {
        var (host, sound, silo, _) = Scene();
        using (host)
        {
            sound.silo = silo;
            host.Tick(5, Frame);
            Assert.False(sound.source!.isPlaying);

            silo.onMouse = true;
            host.Tick(1, Frame);
            Assert.True(sound.source.isPlaying);
            // One frame brings the volume above zero but to 0.2 at most; 15 more, a quarter of a
            // second, reach the full level.
            Assert.InRange(sound.source.volume, 0.01f, 0.2f);
            host.Tick(15, Frame);
            Assert.Equal(sound.volume, sound.source.volume, 4);
            Assert.True(sound.source.loop);

            silo.onMouse = false;
            host.Tick(15, Frame);
            Assert.Equal(0f, sound.source.volume);
            Assert.False(sound.source.isPlaying);
        }
    }

    [Fact]
    public void The_hydraulics_play_only_while_the_ram_moves_and_never_with_the_effects_off()
    {
        var (host, sound, _, tipper) = Scene();
        using (host)
        {
            sound.tipper = tipper;
            host.Tick(3, Frame);
            for (int i = 0; i < 20; i++)
            {
                tipper.currentJointDistance += 0.01f;
                host.Tick(1, Frame);
            }
            Assert.True(sound.working);
            Assert.Equal(sound.volume, sound.source!.volume, 4);

            // The joint distance stands still for these 20 frames, which has to clear working and
            // stop the source.
            host.Tick(20, Frame);
            Assert.False(sound.working);
            Assert.False(sound.source.isPlaying);

            SoundManager.effectOn = false;
            try
            {
                for (int i = 0; i < 20; i++)
                {
                    tipper.currentJointDistance -= 0.01f;
                    host.Tick(1, Frame);
                }
                // Movement is still detected with the effects off; just the playback is held back.
                Assert.True(sound.working);
                Assert.False(sound.source.isPlaying);
            }
            finally
            {
                // Static state: left false, it would silence later tests too.
                SoundManager.effectOn = true;
            }
        }
    }
}
