/*
 * Drives a dump body built by TipperRig and checks its lifting, stone counting, refunds and
 * behaviour at an unloading station. Each test sets fields or moves objects directly, then lets
 * simulated time pass through the rig, because the effects are read only after the physics has
 * run. The stone counts are checked both on the body and on the scene's game manager, which must
 * agree. Moving stones and stations between Inside or BodyAt and Outside stands for driving in and
 * out.
 */
namespace OreHaul.Game.Tests;

public class TipperBodyTests
{
    [Theory]
    // the cylinder's top length as set, the top it takes (never below the 1 m rest length)
    [InlineData(2.2f, 2.2f)]
    [InlineData(0.5f, 1f)]
    public void The_cylinder_rises_at_its_speed_to_the_top_and_sinks_back_to_rest(float maxDistance, float top)
    {
        using var rig = new TipperRig(maxDistance);
        var tipper = rig.tipper;
        // The rig sets a length only on the joint, so the tipper's minimum has to come from the
        // cylinder as it was at the start.
        Assert.Equal(TipperRig.RestLength, tipper.minDistance);
        Assert.Equal(top, tipper.maxDistance);
        Assert.True(rig.tailgate.useLimits);

        tipper.goUp = true;
        rig.Seconds(0.5f);
        // The length grows linearly from 1 m and stops at the top. With a top of 1 m the expected
        // length stays 1 from the beginning.
        float expected = MathF.Min(TipperRig.RestLength + 0.5f * tipper.cylinderSpeed, top);
        Assert.Equal(expected, tipper.currentJointDistance, 3);
        Assert.Equal(expected, rig.cylinder.distance, 3);
        // The tailgate swings free only while the body actually moves up.
        Assert.Equal(top <= TipperRig.RestLength, rig.tailgate.useLimits);

        rig.Seconds(2f);
        Assert.Equal(top, rig.cylinder.distance, 4);
        // The case without any lift is left out, as its body never tips.
        if (top > TipperRig.RestLength) Assert.True(rig.bodyHinge.jointAngle > 15f, $"tipped only {rig.bodyHinge.jointAngle:F1}°");
        // Already at the top: raising further leaves the tailgate as it is.
        rig.tailgate.useLimits = true;
        rig.Seconds(0.1f);
        Assert.True(rig.tailgate.useLimits);

        tipper.goUp = false;
        rig.Seconds(3f);
        Assert.Equal(TipperRig.RestLength, rig.cylinder.distance, 4);
        Assert.True(rig.tailgate.useLimits);
        Assert.InRange(rig.bodyHinge.jointAngle, -1f, 1f);
    }

    [Fact]
    public void The_cylinder_line_runs_between_its_anchors_every_frame()
    {
        using var rig = new TipperRig();
        rig.tipper.goUp = true;
        rig.Seconds(1f);
        var line = rig.tipper.cylinderLine!;
        Assert.Equal(2, line.positionCount);
        // The body itself is the second anchor and has been moving for a second, so a line set
        // only at the start would no longer match.
        Assert.Equal(rig.tipper.anchors[0].position, line.GetPosition(0));
        Assert.Equal(rig.tipper.anchors[1].position, line.GetPosition(1));
    }

    [Fact]
    public void Ore_stones_in_the_body_are_counted_as_they_come_and_go()
    {
        using var rig = new TipperRig();
        var heard = new List<int>();
        var stones = new[] { rig.Stone(), rig.Stone(), rig.Stone() };
        var gravel = rig.Stone("Untagged");

        // Without a callback the body still counts and tells the run manager.
        stones[0].position = TipperRig.Inside(0);
        gravel.position = TipperRig.Inside(4);
        // Setting a position does not count the stone by itself; simulated time has to pass for
        // the trigger to notice the overlap.
        rig.Seconds(0.04f);
        Assert.Equal(1, rig.tipper.countStones);
        Assert.Equal(1, rig.scene.gameManager.countStones);

        rig.tipper.SetChangeCountMethod(heard.Add);
        stones[1].position = TipperRig.Inside(1);
        stones[2].position = TipperRig.Inside(2);
        rig.Seconds(0.04f);
        stones[1].position = TipperRig.Outside;
        rig.Seconds(0.04f);
        // Out and back in: counted again.
        stones[1].position = TipperRig.Inside(1);
        rig.Seconds(0.04f);
        // The first stone came in before the callback was set, so the calls start at 2: two
        // arrivals give 2 and 3, the departure 2, the return 3. The untagged gravel adds nothing.
        Assert.Equal(new[] { 2, 3, 2, 3 }, heard);
        Assert.Equal(3, rig.scene.gameManager.countStones);

        // A stone sold while still in the body leaves the count when it leaves the body.
        stones[2].gameObject.tag = "empty";
        stones[2].position = TipperRig.Outside;
        rig.Seconds(0.04f);
        Assert.Equal(2, rig.tipper.countStones);
        Assert.Equal(2, rig.scene.gameManager.countStones);
    }

    [Fact]
    public void Leaving_the_run_pays_back_what_the_carried_stones_cost_and_nothing_for_free_sold_or_lost_ones()
    {
        using var rig = new TipperRig();
        rig.scene.truck.tipperBodies.Add(rig.tipper);
        // bought for, inside the body, sold
        var stones = new (float paid, bool inside, bool sold)[] { (5f, true, false), (5f, true, false), (0f, true, false), (9f, true, true), (7f, false, false) };
        for (int i = 0; i < stones.Length; i++)
        {
            var stone = rig.Stone();
            stone.gameObject.AddComponent<Ore>().buyPrice = stones[i].paid;
            stone.position = stones[i].inside ? TipperRig.Inside(i) : TipperRig.Outside;
            if (stones[i].sold) stone.gameObject.tag = "empty";
        }
        rig.Seconds(0.04f);
        float money = rig.scene.gameManager.money;
        // The two paid stones and the free one count as carried; the sold one and the one outside
        // do not. The refund is 5 + 5 + 0 = 10.
        Assert.Equal(3, rig.scene.gameManager.CarriedStones());
        rig.scene.gameManager.GetMoneyBack();
        Assert.Equal(money + 10f, rig.scene.gameManager.money);
        // The refund must also reach the saved progress, not just the running total.
        Assert.Equal(money + 10f, PlayerPrefs.GetFloat(ProgressKeys.Money, 0f));
    }

    [Fact]
    public void At_an_unloading_station_the_body_turns_see_through_and_opens_its_cover_once()
    {
        using var rig = new TipperRig();
        var tipper = rig.tipper;
        var cover = new GameObject("Cover");
        tipper.haveCap = true;
        tipper.capAnimator = cover.AddComponent<Animator>();
        tipper.capCollider = cover.AddComponent<BoxCollider2D>();
        tipper.capCollider2 = cover.AddComponent<BoxCollider2D>();
        // Starts opposite to the first cover collider, so that the swap on arrival and the swap
        // back on departure are both visible.
        tipper.capCollider2.enabled = false;

        var station = new GameObject("Station") { tag = "unloadTrigger" };
        // The station starts 30 m above the body, clear of its trigger, so that the later move
        // counts as an arrival.
        station.transform.position = new Vector3(TipperRig.Outside, 0f);
        var area = station.AddComponent<BoxCollider2D>();
        area.size = new Vector2(10f, 6f);
        area.isTrigger = true;
        rig.Seconds(0.04f);

        // Both the floor and the load's trigger come into the station's area: one arrival.
        station.transform.position = new Vector3(TipperRig.BodyAt, 0f);
        // Long enough for the fade to finish: alpha must have come down to 0.5 while red keeps its
        // 0.8.
        rig.Seconds(1.6f);
        Assert.True(tipper.enters);
        Assert.Single(rig.scene.runner.log.messages, m => m == "Unload ENTersDumpBody");
        Assert.Equal(0.5f, rig.sprite.color.a, 3);
        Assert.Equal(0.8f, rig.sprite.color.r, 3);
        Assert.True(tipper.capAnimator.GetTrigger("open"));
        Assert.False(tipper.capCollider.enabled);
        Assert.True(tipper.capCollider2.enabled);
        Assert.Contains(rig.scene.runner.log.messages, m => m == "LevelTime " + tipper.prevTime);

        station.transform.position = new Vector3(TipperRig.Outside, 0f);
        rig.Seconds(1.6f);
        Assert.False(tipper.enters);
        Assert.Single(rig.scene.runner.log.messages, m => m == "Unload Exits");
        Assert.Equal(1f, rig.sprite.color.a, 3);
        Assert.True(tipper.capAnimator.GetTrigger("close"));
        Assert.True(tipper.capCollider.enabled);
        Assert.False(tipper.capCollider2.enabled);
    }
}
