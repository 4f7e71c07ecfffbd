/*
 * Checks that the two transmission toggles behave as one choice, with the index of the active one
 * kept in PlayerPrefs.
 */
namespace OreHaul.Game.Tests;

public class SettingsTests
{
    [Theory]
    // stored before, toggle switched, its new state: stored after, toggle states
    [InlineData(0, 0, false, 1, false, true)]
    [InlineData(1, 1, false, 0, true, false)]
    [InlineData(1, 0, true, 0, true, false)]
    [InlineData(0, 1, true, 1, false, true)]
    public void Exactly_one_transmission_toggle_is_on_and_its_index_is_stored(int before, int index, bool isOn, int stored, bool automaticOn, bool manualOn)
    {
        using var host = new HeadlessRunner(Array.Empty<SceneDefinition>());
        PlayerPrefs.SetInt("transmission", before);
        var go = Templates.Create("Settings");
        var settings = go.AddComponent<MenuSettings>();
        settings.toggles = new[] { new GameObject("Auto", go.transform).AddComponent<Toggle>(), new GameObject("Manual", go.transform).AddComponent<Toggle>() };
        // Sets both toggles from the stored index, so it must follow the PlayerPrefs write and the
        // filling of the array.
        settings.SetToggles();
        Assert.Equal(new[] { before == 0, before == 1 }, settings.toggles.Select(t => t.isOn));

        // Takes effect at once, without a tick. With 0 stored, switching toggle 0 off turns toggle
        // 1 on and stores 1.
        settings.toggles[index].isOn = isOn;
        Assert.Equal(stored, PlayerPrefs.GetInt("transmission", -1));
        Assert.Equal(new[] { automaticOn, manualOn }, settings.toggles.Select(t => t.isOn));
    }
}
