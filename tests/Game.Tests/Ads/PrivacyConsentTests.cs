/*
 * Checks that the stored consent answer, the prompt panel and the ad network stay in step. A
 * fixture stores an answer, loads a one-object scene and ticks once; the tests then read the
 * panel, the saved preference and the consents the network was given. The scripted network belongs
 * to the fixture and not to the scene, so its list runs on across scene loads.
 */
namespace OreHaul.Game.Tests;

public class PrivacyConsentTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessRunner host;
        public readonly ScriptedAdNetwork network = new();
        public PrivacyConsent consent = null!;
        public GameObject panel = null!;

        public Fixture(int? stored, bool sceneDefault = true)
        {
            host = new HeadlessRunner(new[] { new SceneDefinition("Menu", _ => Build(sceneDefault)) });
            // Written before the scene loads, so the answer is there when the component starts;
            // null leaves the key unwritten.
            if (stored is { } value) PlayerPrefs.SetInt("consent", value);
            host.LoadScene("Menu");
            host.Tick();
        }

        private IEnumerable<float> Build(bool sceneDefault)
        {
            var go = new GameObject("Consent");
            panel = new GameObject("ConsentPanel", go.transform);
            // Hidden from the outset, so an active panel is the component's doing.
            panel.SetActive(false);
            consent = go.AddComponent<PrivacyConsent>();
            consent.network = network;
            consent.consentPanel = panel;
            consent.isConsent = sceneDefault;
            consent.url = "https://example.org/privacy";
            yield return 1f;
        }

        public void Dispose() => host.Dispose();
    }

    [Theory]
    // stored "consent" (null: never written) → prompt shown, consent handed to the network at start (null: none)
    [InlineData(null, true, null)]
    [InlineData(0, true, null)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(7, true, null)]
    public void The_prompt_shows_until_answered_and_a_stored_answer_goes_to_the_network(int? stored, bool prompt, bool? given)
    {
        using var f = new Fixture(stored);
        Assert.Equal(prompt, f.panel.activeSelf);
        Assert.Equal(given is null ? Array.Empty<bool>() : new[] { given.Value }, f.network.consents);
    }

    [Fact]
    public void Accepting_stores_1_hides_the_prompt_and_the_next_start_does_not_ask_again()
    {
        using var f = new Fixture(null, sceneDefault: false);
        f.consent.Accept();
        Assert.False(f.panel.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("consent", 0));
        Assert.Equal(new[] { true }, f.network.consents);

        f.consent.SetConsent(false);
        // A refusal is stored as 2 because 0 counts as unanswered and would bring the prompt back.
        Assert.Equal(2, PlayerPrefs.GetInt("consent", 0));
        Assert.Equal(new[] { true, false }, f.network.consents);
        f.consent.Accept();

        // Build runs again and replaces panel, so the check below reads the new scene's prompt.
        f.host.LoadScene("Menu");
        f.host.Tick();
        Assert.False(f.panel.activeSelf);
        // The first three entries come from the calls above; the last is the stored 1, handed over
        // by the new start.
        Assert.Equal(new[] { true, false, true, true }, f.network.consents);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/privacy", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org/privacy", false)]
    [InlineData("", false)]
    public void The_policy_page_opens_only_at_an_https_address(string url, bool opened)
    {
        using var f = new Fixture(1);
        var asked = new List<Uri>();
        // Records the address in place of opening a browser.
        Application.urlOpener = uri => { asked.Add(uri); return true; };
        f.consent.url = url;
        f.consent.OpenUrl();
        // The Uri is built only in the row that opens; the empty and the relative address would
        // make its constructor throw.
        Assert.Equal(opened ? new[] { new Uri(url) } : Array.Empty<Uri>(), asked);
        Assert.Equal(!opened, f.host.log.lines.Any(l => l.type == LogType.Error));
    }
}
