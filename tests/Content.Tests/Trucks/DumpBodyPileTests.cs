using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Trucks;

/// <summary>
/// A load of stones dropped row by row into each truck's dump body on the start platform: how many stay
/// in, how high the pile stands and how many are still in after six seconds of tipping. The figures are
/// those the load gave before stones resisted rolling on the ground, which must not reach into a truck,
/// with the truck set down on the deck rather than dropped onto it; the Crawler's are those of its scow
/// with the leaning rear lip, which lets a tipped load slide out.
/// </summary>
public sealed class DumpBodyPileTests
{
    private const float Step = 0.02f;
    private const int Stones = 64;
    private const int StonesPerRow = 11;
    private const float Spacing = 0.42f;

    [Theory]
    [InlineData(0, 64, 1.88f, 2)]
    [InlineData(1, 60, 1.36f, 2)]
    public void A_dropped_load_settles_in_the_body_as_before_and_tips_out_as_before(int carId, int expectedCount, float expectedHeight, int expectedLeft)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        PlayerPrefs.SetInt("carId", carId);
        PlayerPrefs.SetInt("lock_Crawler", 0);
        Random.InitState(7);
        runner.LoadScene(SceneList.SampleScene);
        var game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        runner.Tick((int)(2f / Step), Step);
        var body = game.vehicleScript!.tipperBodies[0];
        var stone = game.map!.mapsManager!.GetCurrentRoad().stone!;
        var area = body.GetComponents<BoxCollider2D>().First(c => c.isTrigger).bounds;
        for (int placed = 0, row = 0; placed < Stones; row++)
        {
            for (int i = 0; i < StonesPerRow && placed < Stones; i++, placed++)
                Object.Instantiate(stone, new Vector3(area.xMin + Spacing * (i + 0.5f + 0.5f * (row % 2)), area.yMax + 0.3f, 0f), Quaternion.Identity);
            runner.Tick((int)(0.35f / Step), Step);
        }
        runner.Tick((int)(3f / Step), Step);

        float top = GameObject.FindGameObjectsWithTag(Ore.Tag).Where(o => Inside(area, o.transform.position)).Max(o => o.transform.position.Y);
        Assert.InRange(body.countStones, expectedCount - 1, expectedCount + 1);
        Assert.InRange(top - area.yMin, expectedHeight - 0.1f, expectedHeight + 0.1f);

        Input.SetKey(KeyCode.Space, true);
        runner.Tick(1, Step);
        Input.SetKey(KeyCode.Space, false);
        runner.Tick((int)(6f / Step), Step);
        Assert.InRange(body.countStones, Math.Max(0, expectedLeft - 3), expectedLeft + 3);
    }

    private static bool Inside(Rect r, Vector3 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
