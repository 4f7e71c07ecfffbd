/*
 * Switches on the HUD's two sound toggles and checks that the effects fall silent and the music is
 * muted, both at once and after the gameplay scene is loaded again. The choice is kept in static
 * fields of SoundManager and not in PlayerPrefs, so it lasts for the session only. Hud() must be
 * called again after each load, since the scene then has new toggles.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

public sealed class MuteToggleTests
{
    [Fact]
    public void The_hud_toggles_mute_the_effects_and_the_music_for_the_rest_of_the_session()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        try
        {
            PlayerPrefs.SetInt("consent", 1);
            runner.LoadScene(SceneList.SampleScene);
            runner.Tick(2);
            var (sounds, effects, music) = Hud();
            Assert.All(sounds.soundObjects, s => Assert.True(s.activeSelf));
            Assert.Contains(sounds.soundObjects, s => s.name == "LowFuelAlarm");
            Assert.Contains(sounds.soundObjects, s => s == GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicleScript!.engineSound!.gameObject);

            // On means muted here: it deactivates the sound objects, and switching it off at the
            // end activates them again.
            effects.isOn = true;
            music.isOn = true;
            Assert.All(sounds.soundObjects, s => Assert.False(s.activeSelf));
            Assert.True(sounds.music!.mute);
            Assert.False(PlayerPrefs.HasKey("effectOn"));

            // A new run of the same session starts muted, its toggles showing it.
            SceneManager.LoadScene(SceneList.SampleScene);
            runner.Tick(2);
            (sounds, effects, music) = Hud();
            Assert.True(effects.isOn);
            Assert.True(music.isOn);
            Assert.All(sounds.soundObjects, s => Assert.False(s.activeSelf));
            Assert.True(sounds.music!.mute);

            effects.isOn = false;
            Assert.All(sounds.soundObjects, s => Assert.True(s.activeSelf));
        }
        finally
        {
            // Static fields outlive the runner, so they are reset even after a failed assertion;
            // otherwise later tests in the same process would start muted.
            SoundManager.effectOn = SoundManager.musicOn = true;
        }
    }

    private static (SoundManager sounds, Toggle effects, Toggle music) Hud()
    {
        var sounds = GameObject.Find(SampleScene.ControllerName)!.GetComponent<SoundManager>()!;
        return (sounds, sounds.toggleEffects!, sounds.toggleMusic!);
    }
}
