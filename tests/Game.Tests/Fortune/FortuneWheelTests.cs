/*
 * Tests the garage's prize wheel from the rule that offers a spin to the payment of the prize.
 * Fixture writes the stored progress, loads a garage scene whose builder wires menu, adverts and
 * wheel together, and ticks once so that the wheel has settled its buttons. Tests then open the
 * wheel, spin it and advance simulated time, reading results from the wheel, the log and
 * PlayerPrefs. A spin is earned either by distance or by an advert, and only the distance kind
 * moves the stored level and last distance on. The sceneData hook lets a test change the prize
 * data before the wheel first sees it.
 */
using System.Globalization;

namespace OreHaul.Game.Tests;

public class FortuneWheelTests
{
    /// <summary>
    /// A garage with a menu manager, a rewarded unit on the scripted network and a wheel of 20 sectors.
    /// By default sector 5 is the only one of the only prize that can win (4000), the others pay 100 and never win.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessRunner host;
        public readonly ScriptedAdNetwork network = new();
        public MenuManager menu = null!;
        public FortuneWheel wheel = null!;
        public GameObject dialog = null!, info = null!;

        /// <summary>
        /// The order matters: the runner comes first, then the stored progress, then the scene, so
        /// the wheel finds the progress when it starts. The tick lets it work out what to show
        /// before a test looks.
        /// </summary>
        public Fixture(int level = 0, float total = 0f, float lastRotate = 0f, Action<FortuneWheel>? sceneData = null)
        {
            host = new HeadlessRunner(new[] { new SceneDefinition("Garage", _ => Build(sceneData)), new SceneDefinition("Other", _ => Nothing()) });
            PlayerPrefs.SetInt(ProgressKeys.FortuneWheelLevel, level);
            PlayerPrefs.SetFloat(ProgressKeys.TotalDistance, total);
            PlayerPrefs.SetFloat(ProgressKeys.LastRotateDistance, lastRotate);
            host.LoadScene("Garage");
            host.Tick();
        }

        private static IEnumerable<float> Nothing() { yield return 1f; }

        private IEnumerable<float> Build(Action<FortuneWheel>? sceneData)
        {
            var ads = new GameObject("Ads");
            var manager = ads.AddComponent<AdsManager>();
            manager.yandexRewarded = ads.AddComponent<YandexRewarded>();
            manager.yandexRewarded.network = network;

            var go = new GameObject("MenuManager");
            menu = go.AddComponent<MenuManager>();
            menu.adsManager = manager;
            wheel = go.AddComponent<FortuneWheel>();
            menu.fortuneWheel = wheel;
            wheel.menuManager = menu;

            dialog = new GameObject("FortuneWheelPanel");
            info = new GameObject("FortuneInfoPanel");
            wheel.fortuneWheelPanel = dialog;
            wheel.fortuneInfoPanel = info;
            wheel.fortuneWheel = new GameObject("Wheel", dialog.transform);
            wheel.mainCircle = new GameObject("MainCircle", wheel.fortuneWheel.transform).transform;
            wheel.backgroundCircle = new GameObject("Ring", wheel.fortuneWheel.transform).AddComponent<Image>();
            wheel.backgroundCircle.color = new Color(1f, 0f, 0f);
            wheel.oneTriangle = Sector();
            wheel.wheelFortuneOnButton = new GameObject("Open", info.transform).AddComponent<Button>();
            wheel.showAdButton = new GameObject("Advert", info.transform).AddComponent<Button>();
            wheel.progressBar = new GameObject("Bar", info.transform).AddComponent<Slider>();
            wheel.leftTimeText = new GameObject("Left", info.transform).AddComponent<Text>();
            wheel.rotateButton = new GameObject("Rotate", dialog.transform).AddComponent<Button>();
            wheel.prizeText = new GameObject("Prize", dialog.transform).AddComponent<Text>();
            wheel.prizeTypes = new[]
            {
                new FortuneWheel.PrizeType { prizeSum = 4000, propability = 2 },
                new FortuneWheel.PrizeType { prizeSum = 100, propability = 1 },
            };
            // Entry i is the index in prizeTypes of the prize on sector i. All 20 first point at
            // type 1, whose chance of 1 never wins; sector 5 is then given type 0, which makes the
            // draw certain.
            wheel.popUpIndexes = Enumerable.Repeat(1, 20).ToArray();
            wheel.popUpIndexes[5] = 0;
            // Runs after the default data is in place and before the scene finishes loading, so a
            // test can replace any of it and the wheel checks the changed values.
            sceneData?.Invoke(wheel);
            yield return 1f;
        }

        private static GameObject Sector() => Templates.GetOrCreate("TestSector", go =>
        {
            var triangle = go.AddComponent<FortuneTriangle>();
            triangle.triangleRenderer = go.AddComponent<Image>();
            triangle.sumText = new GameObject("Sum", go.transform).AddComponent<Text>();
        });

        /// <summary>
        /// Reads the object's own flag, not whether its parents are active, so a button inside a
        /// closed panel still counts as shown.
        /// </summary>
        public bool Shown(Component c) => c.gameObject.activeSelf;

        public float discAngle => wheel.mainCircle!.localEulerAngles.Z;

        /// <summary>
        /// The fallback of -1 tells a balance that was never written from one of zero.
        /// </summary>
        public float storedMoney => PlayerPrefs.GetFloat(ProgressKeys.Money, -1f);

        /// <summary>Spins and runs until the result shows (a spin takes about 8 s).</summary>
        public void Spin()
        {
            wheel.RotateWheel();
            Assert.True(wheel.spinning);
            // The limit of 20 simulated seconds makes a spin that never ends fail here instead of
            // hanging the test.
            Assert.True(host.RunUntil(() => !wheel.spinning, 20f));
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// From level 1 up the rows need 1000 + 100·level metres since the last spin. At level 1 with
    /// 1300 - 1000 = 300 driven, 1100 - 300 = 800 are left and the bar stands at 300/1100. Level 0
    /// gets its spin at once.
    /// </summary>
    [Theory]
    // level, total distance, distance at the last spin → wheel button, bar shown, text, bar value (the share driven)
    [InlineData(0, 0f, 0f, true, false, "Left 0m", 0f)]             // a fresh install: the first spin at once
    [InlineData(1, 1300f, 1000f, false, true, "Left 800m", 300f / 1100f)]
    [InlineData(1, 2100f, 1000f, true, false, "Left 0m", 0f)]       // exactly 1100 m driven
    [InlineData(3, 500f, 0f, false, true, "Left 800m", 500f / 1300f)]
    public void The_distance_rule_offers_the_wheel_or_shows_what_is_left(int level, float total, float last, bool button, bool bar, string text, float value)
    {
        using var f = new Fixture(level, total, last);
        Assert.Equal(button, f.Shown(f.wheel.wheelFortuneOnButton!));
        Assert.Equal(bar, f.Shown(f.wheel.progressBar!));
        Assert.Equal(bar, f.Shown(f.wheel.leftTimeText!));
        Assert.False(f.Shown(f.wheel.showAdButton!));
        Assert.Equal(text, f.wheel.leftTimeText!.text);
        if (bar) Assert.Equal(value, f.wheel.progressBar!.value, 4);
        // The disc holds one child for each of the 20 sectors, so none is missing or built twice.
        Assert.Equal(20, f.wheel.mainCircle!.childCount);
        Assert.False(f.dialog.activeSelf);
    }

    /// <summary>
    /// A sector spans 360 / 20 = 18 degrees and the angle is 360 - 18·sector: sector 5 gives 270,
    /// sector 19 gives 18, and sector 0 gives 360 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(0, 360)]
    [InlineData(5, 270)]
    [InlineData(19, 18)]
    public void The_winning_sector_comes_to_rest_under_the_pointer_and_its_prize_is_paid(int sector, int angle)
    {
        using var f = new Fixture(sceneData: w =>
        {
            w.popUpIndexes = Enumerable.Repeat(1, 20).ToArray();
            w.popUpIndexes[sector] = 0;
        });
        Assert.Equal(angle, f.wheel.GetWinAngle());

        f.wheel.OpenWheel();
        Assert.True(f.dialog.activeSelf);
        Assert.False(f.info.activeSelf);
        f.Spin();
        // The spin ends five whole turns (1800 degrees) below the win angle: sector 5 ends at 270
        // - 1800 = -1530, which is the same direction as 270.
        Assert.Equal(angle - 1800, f.wheel.endAngle);
        Assert.True(f.host.log.Contains("endANgle " + (angle - 1800)));
        // Sector j was drawn turned by 18·j degrees: the disc ends within a degree of turning it back to the top.
        float rest = ((f.discAngle + sector * 18f) % 360f + 360f) % 360f;
        // The sum was wrapped into 0 to 360, so a disc stopping a hair short of the top reads
        // about 359.9 and not -0.1. Hence the check accepts both ends of the circle.
        Assert.True(rest < 1f || rest > 359f, "disc at " + f.discAngle);
        // 10000 is the balance a fresh install starts with, as nothing was stored before the
        // prize.
        Assert.Equal(10000f + 4000f, f.storedMoney);
        Assert.Equal("You won " + 4000.ToString("N0", CultureInfo.CurrentCulture), f.wheel.prizeText!.text);
        // A distance spin moves the rule on: the next needs 1100 m from here.
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.FortuneWheelLevel, 0));
        Assert.Equal("Left 1100m", f.wheel.leftTimeText!.text);

        // The dialog closes by itself about three seconds after the result, and the info panel
        // takes its place.
        f.host.RunFor(3.1f);
        Assert.False(f.dialog.activeSelf);
        Assert.True(f.info.activeSelf);
    }

    [Fact]
    public void A_spin_eases_for_about_eight_seconds_whatever_the_frame_rate()
    {
        using var f = new Fixture();
        f.wheel.OpenWheel();
        f.wheel.RotateWheel();
        f.host.RunFor(7f);
        Assert.True(f.wheel.spinning);
        // The spin goes on at 25 frames a second and must end within 3 s more, so within 10 s in
        // all. Easing by frame count instead of elapsed time would shift the end.
        Assert.True(f.host.RunUntil(() => !f.wheel.spinning, 3f, 1f / 25f));
    }

    [Fact]
    public void A_prize_type_of_chance_one_never_wins_though_it_is_tried_first()
    {
        using var f = new Fixture(sceneData: w =>
        {
            w.prizeTypes = new[]
            {
                new FortuneWheel.PrizeType { prizeSum = 500, propability = 3 },
                new FortuneWheel.PrizeType { prizeSum = 99999, propability = 1 },
                new FortuneWheel.PrizeType { prizeSum = 99999, propability = 0 },
            };
            // Deals the three types out in turn, so the two that cannot win hold sectors as well
            // and a wrong draw would have somewhere to land.
            w.popUpIndexes = Enumerable.Range(0, 20).Select(i => i % 3).ToArray();
        });
        // The draw is random, so a single one proves little; 500 give a wrong type ample chance to
        // show.
        for (int i = 0; i < 500; i++)
        {
            int angle = f.wheel.GetWinAngle();
            Assert.Equal(500, f.wheel.winSum);
            // Turns the win angle back into its sector: (360 - 270) / 18 = 5, and 360 gives sector
            // 0.
            int sector = (360 - angle) / 18;
            Assert.Equal(0, f.wheel.popUpIndexes[sector]);
        }
    }

    [Fact]
    public void An_advert_spin_is_offered_when_none_is_earned_pays_and_leaves_the_distance_keys_alone()
    {
        // Level 2 needs 1200 m and 1500 - 1000 = 500 are driven, so no spin is earned and 700 m
        // remain.
        using var f = new Fixture(level: 2, total: 1500f, lastRotate: 1000f);
        // Opening by hand (keys, a stale button) does not make a spin that was not earned.
        f.wheel.OpenWheel();
        Assert.False(f.wheel.canRotate);
        f.wheel.RotateWheel();
        Assert.False(f.wheel.spinning);
        // It says why instead of doing nothing: 1200 m are needed, 500 were driven.
        Assert.True(f.dialog.activeSelf);
        Assert.Equal("No spin left: drive " + 700.ToString("N0", CultureInfo.CurrentCulture) + " m more", f.wheel.prizeText!.text);
        f.wheel.CloseWheel();

        // The advert button waits for the network to report a loaded advert; it then takes the
        // place of the distance bar.
        f.network.lastLoad.ReportLoaded();
        Assert.True(f.host.log.Contains("Fortune wheel button open"));
        Assert.True(f.Shown(f.wheel.showAdButton!));
        Assert.False(f.Shown(f.wheel.progressBar!));

        f.wheel.ShowRewarded();
        Assert.False(f.Shown(f.wheel.showAdButton!));
        f.network.lastShow.ReportShown();
        // The advert covers the game, so focus is lost before the reward arrives. The reward alone
        // must not open the dialog; that waits until focus returns.
        PlayerLoop.current.RaiseFocus(false);
        f.network.lastShow.ReportRewarded(new Reward(1, "reward"));
        Assert.False(f.dialog.activeSelf);
        PlayerLoop.current.RaiseFocus(true);
        Assert.True(f.dialog.activeSelf);
        Assert.True(f.wheel.canRotate);

        f.Spin();
        Assert.Equal(14000f, f.storedMoney);
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.FortuneWheelLevel, 0));
        // Level and last distance stay as they were, so the 500 m already driven still count
        // towards the next earned spin.
        Assert.Equal(1000f, PlayerPrefs.GetFloat(ProgressKeys.LastRotateDistance, 0f));
        Assert.True(f.Shown(f.wheel.progressBar!));
        Assert.False(f.Shown(f.wheel.wheelFortuneOnButton!));
        // The advert spin is used up.
        f.host.RunFor(3.1f);
        f.wheel.OpenWheel();
        Assert.False(f.wheel.canRotate);
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("scene")]
    public void A_prize_is_owed_from_the_start_of_the_spin_and_paid_once_when_the_garage_goes_mid_spin(string way)
    {
        // 1100 m at level 1 is exactly the distance needed, so this spin is earned and must also
        // move the distance keys on.
        using var f = new Fixture(level: 1, total: 1100f);
        f.wheel.OpenWheel();
        f.wheel.RotateWheel();
        f.host.RunFor(2f);
        Assert.True(f.wheel.spinning);
        // Nothing may be paid yet. Either no balance has been written, which reads as -1, or it is
        // still the starting 10000.
        Assert.Equal(10000f, f.storedMoney < 0f ? 10000f : f.storedMoney);

        if (way == "quit") PlayerLoop.current.RaiseQuit();
        else
        {
            SceneManager.LoadScene("Other");
            f.host.Tick(2);
        }
        // Leaving mid-spin settles everything at once: the prize is paid, the level goes from 1 to
        // 2 and the last distance becomes 1100.
        Assert.Equal(14000f, f.storedMoney);
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.FortuneWheelLevel, 0));
        Assert.Equal(1100f, PlayerPrefs.GetFloat(ProgressKeys.LastRotateDistance, 0f));
        // A second quit finds nothing owed, so the balance must not rise again.
        PlayerLoop.current.RaiseQuit();
        Assert.Equal(14000f, f.storedMoney);
    }

    [Theory]
    [InlineData("chance", "no prize type has a propability of 2 or more")]
    [InlineData("missing", "prize type 0 can win but has no sector")]
    [InlineData("short", "popUpIndexes has 12 entries for 20 sectors")]
    [InlineData("range", "sector 3 names prize type 7, which does not exist")]
    public void Prize_data_that_would_keep_a_draw_from_ending_is_refused_and_the_wheel_stays_closed(string fault, string line)
    {
        // Each fault spoils one thing: the only type that can win loses its chance, that type
        // loses its only sector, the sector list is too short, or a sector names type 7 when only
        // 0 and 1 exist.
        using var f = new Fixture(sceneData: w =>
        {
            switch (fault)
            {
                case "chance": w.prizeTypes[0].propability = 1; break;
                case "missing": w.popUpIndexes[5] = 1; break;
                case "short": w.popUpIndexes = new int[12]; break;
                case "range": w.popUpIndexes[3] = 7; break;
            }
        });
        Assert.Contains(f.host.log.lines, l => l.type == LogType.Error && l.message.Contains(line));
        Assert.False(f.wheel.usable);
        Assert.False(f.Shown(f.wheel.wheelFortuneOnButton!));
        Assert.False(f.info.activeSelf);
        f.wheel.OpenWheel();
        Assert.False(f.dialog.activeSelf);
        // The advert route must not get round the refusal: even when asked directly, the wheel
        // keeps that button hidden.
        f.wheel.SetRewardedShowButton();
        Assert.False(f.Shown(f.wheel.showAdButton!));
    }

    [Fact]
    public void The_ring_behind_the_open_wheel_cycles_its_hue_once_in_ten_seconds()
    {
        using var f = new Fixture();
        f.wheel.OpenWheel();
        f.host.RunFor(2.5f);
        Color.RGBToHSV(f.wheel.backgroundCircle!.color, out float h, out float s, out float v);
        // 2.5 s of a 10 s cycle is a quarter of the colour circle, counted from the ring's
        // starting red at hue 0.
        Assert.Equal(0.25f, h, 2);
        Assert.Equal((1f, 1f), (s, v));
        f.host.RunFor(7.5f);
        Color.RGBToHSV(f.wheel.backgroundCircle.color, out h, out _, out _);
        // Hue wraps, so after a full cycle it may read just above 0 or just below 1.
        Assert.True(h < 0.01f || h > 0.99f, "hue " + h);
    }

    [Theory]
    // saved at (local) → now → seconds left
    [InlineData("2026-12-31T23:00:00", "2027-01-01T01:00:00", 79200)]   // across the year's end
    [InlineData("2026-06-01T12:00:00", "2026-06-02T12:00:01", 0)]
    [InlineData("2026-06-01T12:00:00", "2026-05-01T12:00:00", 86400)]   // a clock set back waits no more than a day
    public void The_cool_down_clock_counts_utc_seconds(string saved, string now, int left)
    {
        using var f = new Fixture();
        // The saved time is written under one clock and read under another, so the clock has to be
        // swapped between SaveRotatedTime and CheckTimeLeft.
        Application.clock = () => DateTime.Parse(saved, CultureInfo.InvariantCulture);
        f.wheel.SaveRotatedTime();
        Application.clock = () => DateTime.Parse(now, CultureInfo.InvariantCulture);
        f.wheel.CheckTimeLeft();
        // The wait is a day of 86400 s. From 23:00 to 01:00 two hours pass, leaving 86400 - 7200 =
        // 79200; one second past the day gives 0, not -1.
        Assert.Equal(left, f.wheel.GetLeftTime());
        f.wheel.SetTextTime(3725);
        Assert.Equal("01:02:05", f.wheel.leftTimeText!.text);
        // Each part is cut to its last two digits and padded: 7 becomes 07 and 123 becomes 23.
        // Above, 3725 s is 1 h, 2 min and 5 s.
        Assert.Equal(("07", "23"), (f.wheel.GetUtcString(7), f.wheel.GetUtcString(123)));
    }
}
