using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Garage;

/// <summary>The shipped game from its first scene to the garage, with the privacy question answered and adverts that always load.</summary>
internal sealed class GarageRig : IDisposable
{
    public readonly HeadlessRunner runner;

    public GarageRig(string? dataDir = null, Action? beforeStart = null)
    {
        runner = new HeadlessRunner(SceneList.all, dataDir);
        beforeStart?.Invoke();
        runner.LoadScene(SceneList.StartScene);
        // The start scene builds the garage behind its loading screen, a step a frame.
        for (int frame = 0; frame < 30 && SceneManager.GetActiveScene().name != SceneList.MenuScene; frame++) runner.Tick();
        runner.Tick();
        Assert.Equal(SceneList.MenuScene, SceneManager.GetActiveScene().name);
        var network = GameObject.Find("Ads")!.GetComponent<DemoAdNetwork>()!;
        network.failureChance = 0f;
        var consent = GameObject.Find("Ads")!.GetComponent<PrivacyConsent>()!.consentPanel!;
        if (consent.activeSelf) consent.GetComponentsInChildren<Button>()[0].onClick.Invoke();
        runner.Tick(2);
    }

    public GameObject manager => GameObject.Find(MenuScene.ManagerName)!;
    public MenuManager menu => manager.GetComponent<MenuManager>()!;
    public TuningManager shop => manager.GetComponent<TuningManager>()!;
    public ScrollBehavior trucks => GameObject.Find("Content")!.GetComponent<ScrollBehavior>()!;
    public BuySomething purchase => GameObject.Find("Menu")!.GetComponent<BuySomething>()!;

    public static void Click(string button) => GameObject.Find(button)!.GetComponent<Button>()!.onClick.Invoke();

    public static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    /// <summary>A key pressed and let go, a frame each, as the window's keyboard reports it.</summary>
    public void Press(KeyCode key)
    {
        Input.SetKey(key, true);
        runner.Tick();
        Input.SetKey(key, false);
        runner.Tick();
    }

    public void Settle() => runner.RunFor(2f);

    public void Dispose() => runner.Dispose();
}
