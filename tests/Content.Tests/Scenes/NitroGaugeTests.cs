using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>The nitro gauge shows the boost left in every run, the first of a host's and those built after it.</summary>
public sealed class NitroGaugeTests
{
    private const float Step = 0.02f;

    [Fact]
    public void Halfway_through_a_boost_the_gauge_reads_half_in_each_of_several_runs_in_one_process()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        for (int run = 0; run < 3; run++)
        {
            runner.LoadScene(SceneList.SampleScene);
            runner.Tick((int)(2f / Step), Step);
            var stock = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.fuelNitro!;
            Input.SetKey(KeyCode.N, true);
            runner.Tick(1, Step);
            Input.SetKey(KeyCode.N, false);
            // No gas: a canister lasts 20 s.
            runner.Tick((int)(10f / Step), Step);
            Assert.True(stock.isNitro, $"run {run}: the boost ended early");
            Assert.InRange(stock.slider!.value, 0.45f, 0.55f);
            Assert.Equal(stock.leftNitro / 20f, stock.slider.value, 3);
            // Left as a player leaves it: paused, the way back to the garage next.
            Input.SetKey(KeyCode.Escape, true);
            runner.Tick(1, Step);
            Input.SetKey(KeyCode.Escape, false);
            runner.Tick(1, Step);
        }
    }
}
