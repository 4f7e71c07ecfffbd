/*
 * Runs the full gameplay scene through a nested Station helper, which turns the start platform
 * into a buying station so that no drive is needed to reach one. Two tests then shift the truck or
 * the platform to set the tail against the stripes, and the third drives on to the real next
 * station. The body's trigger collider marks the tail throughout, and its position is read again
 * whenever things have moved.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Stations;

/// <summary>Stopping at a buying station in the gameplay scene: the stripes, the price and the tip prompt.</summary>
public sealed class StopAtStationTests
{
    private const float Step = 0.02f;

    private sealed class Station : IDisposable
    {
        public readonly HeadlessRunner runner = new(SceneList.all);
        public readonly GameManager game;
        public readonly GameObject platform;
        public readonly Text prompt;

        public Station(int width, int height)
        {
            // Consent and window size are set before the scene loads, so that the scene starts
            // with both in place.
            PlayerPrefs.SetInt("consent", 1);
            Screen.SetSize(width, height);
            runner.LoadScene(SceneList.SampleScene);
            game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
            platform = game.map!.between!;
            prompt = GameObject.Find("TipPrompt")!.GetComponent<Text>()!;
            // Lets the truck settle on its wheels before the platform is changed under it.
            runner.Tick((int)(2f / Step), Step);
            // The start platform made a buying station, as the next one is.
            platform.GetComponentInChildren<OreReceiver>()!.PositionChanged(1.5f, 1);
        }

        public Vehicle truck => game.vehicleScript!;
        /// <summary>
        /// Looked up on every read, because the tests move the platform and a stored rectangle
        /// would go stale.
        /// </summary>
        public Rect band => platform.transform.Find("StopBand")!.GetComponent<SpriteRenderer>()!.bounds;

        /// <summary>
        /// Holds the key for at least one frame, even when the time is shorter than a step, then
        /// runs one more frame so that the release is seen before the next press.
        /// </summary>
        public void Press(KeyCode key, float seconds = Step)
        {
            Input.SetKey(key, true);
            runner.Tick(Math.Max(1, (int)(seconds / Step)), Step);
            Input.SetKey(key, false);
            runner.Tick(1, Step);
        }

        public void Dispose()
        {
            // Key state outlives the runner, so a key left down by a failed assertion would carry
            // over into the next test.
            Input.ReleaseAll();
            runner.Dispose();
        }
    }

    [Fact]
    public void The_prompt_says_which_key_tips_while_the_loaded_body_stands_over_the_stripes_and_how_to_lower_it()
    {
        using var station = new Station(1280, 720);
        Assert.False(station.prompt.enabled);
        station.Press(KeyCode.L, 1f);
        // The stones need time to fall and settle before the body counts them.
        station.runner.Tick((int)(1.5f / Step), Step);
        Assert.True(station.truck.tipperBodies[0].countStones > 0);
        Assert.True(station.prompt.enabled);
        Assert.Equal("Space: tip", station.prompt.text);

        station.Press(KeyCode.Space);
        Assert.Equal("Space: lower the body", station.prompt.text);
        // The second press lowers the body again, and the wait lets it come down before the truck
        // is moved.
        station.Press(KeyCode.Space);
        station.runner.Tick((int)(3f / Step), Step);

        // Rolled back until the rear hangs off the stripes' start, the prompt goes.
        var tail = station.truck.tipperBodies[0].GetComponents<Collider2D>().Single(c => c.isTrigger).bounds.xMin;
        var at = station.truck.transform.position;
        // With the tail at 10 and the stripes starting at 8, the truck moves left by 2.5, which
        // puts the tail at 7.5, half a metre off the stripes.
        station.truck.transform.position = new Vector3(at.X - (tail - station.band.xMin) - 0.5f, at.Y, at.Z);
        station.runner.Tick(3, Step);
        Assert.False(station.prompt.enabled);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Stopped_with_its_tail_on_the_stripes_no_hud_piece_covers_the_price_or_where_the_stones_land(int width, int height)
    {
        using var station = new Station(width, height);
        // The platform slid under the standing truck until its stripes begin a metre behind the tail.
        var tail = station.truck.tipperBodies[0].GetComponents<Collider2D>().Single(c => c.isTrigger).bounds.xMin;
        var deck = station.platform.transform.position;
        // With the tail at 10 and the stripes starting at 12, the platform moves by -3 and the
        // stripes then start at 9, a metre behind the tail.
        station.platform.transform.position = new Vector3(deck.X + (tail - 1f - station.band.xMin), deck.Y, deck.Z);
        // Gives the truck and the camera time to settle, since the screen positions below depend
        // on both.
        station.runner.Tick((int)(5f / Step), Step);
        Canvas.ForceUpdateCanvases();

        var cam = Camera.main!;
        var band = station.band;
        var signCorners = new Vector3[4];
        station.platform.transform.Find("SaleSign/Price")!.GetComponent<RectTransform>()!.GetWorldCorners(signCorners);
        var sign = ScreenRect(cam, signCorners);
        tail = station.truck.tipperBodies[0].GetComponents<Collider2D>().Single(c => c.isTrigger).bounds.xMin;
        // The landing area runs from the stripes' start to the tail and from their top to a metre
        // above it.
        var landing = ScreenRect(cam, new[] { new Vector3(band.xMin, band.yMax, 0f), new Vector3(tail, band.yMax + 1f, 0f) });
        Assert.True(sign.xMin >= 0f && sign.yMax <= height, $"the price is off the screen: {sign}");

        foreach (var canvasName in new[] { "HUD", "PauseOverlay" })
            foreach (var image in GameObject.Find(canvasName)!.GetComponentsInChildren<Image>())
            {
                // Inactive or fully transparent images hide nothing, so they may lie over the
                // price.
                if (!image.isActiveAndEnabled || image.color.a <= 0f) continue;
                var corners = new Vector3[4];
                image.rectTransform.GetWorldCorners(corners);
                // HUD corners already serve as pixels, unlike the sign and the stripes, which are
                // world objects and go through the camera.
                var piece = Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
                Assert.False(piece.Overlaps(sign), $"{image.name} covers the price");
                Assert.False(piece.Overlaps(landing), $"{image.name} covers where the stones land");
            }
    }

    /// <summary>
    /// Takes the extremes of the projected points, so two opposite corners do as well as four.
    /// </summary>
    private static Rect ScreenRect(Camera cam, Vector3[] world)
    {
        var points = world.Select(w => cam.WorldToScreenPoint(w)).ToArray();
        return Rect.MinMaxRect(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    [Fact]
    public void Driving_over_the_next_station_the_trip_meter_reaches_0_m_on_the_frame_the_tip_prompt_appears()
    {
        using var station = new Station(1280, 720);
        station.Press(KeyCode.L, 1.2f);
        station.runner.Tick((int)(1.5f / Step), Step);
        var meter = GameObject.Find("NextStation")!.GetComponent<Text>()!;
        var map = station.game.map!;
        Input.SetKey(KeyCode.RightArrow, true);
        int firstZero = -1, firstTip = -1;
        // Gives up after 90 simulated seconds or once the truck has passed station 1, so a prompt
        // that never shows ends in a failed assertion and not an endless loop.
        for (int i = 0; i < (int)(90f / Step) && map.currentPosition <= 1 && firstTip < 0; i++)
        {
            station.runner.Tick(1, Step);
            // The loaded truck already stands at a buying station when it sets off, so its prompt
            // there must not count. Frames are skipped until the map has reached position 1 and
            // the meter names that station.
            if (map.currentPosition < 1 || !meter.text.StartsWith("Station 1", StringComparison.Ordinal)) continue;
            // The separator in the ending keeps \"10 m\" from passing for \"0 m\". Only the first
            // such frame is kept.
            if (firstZero < 0 && meter.text.EndsWith("· 0 m", StringComparison.Ordinal)) firstZero = i;
            if (station.prompt.enabled && station.prompt.text == "Space: tip") firstTip = i;
        }
        Input.SetKey(KeyCode.RightArrow, false);
        // Checked first, because two values still at -1 would pass the comparison below. A meter
        // that reaches zero after the prompt fails there too, since the loop stops at the prompt
        // and leaves firstZero at -1.
        Assert.True(firstTip >= 0, "the loaded body never stood over the next station's mark");
        Assert.Equal(firstTip, firstZero);
    }
}
