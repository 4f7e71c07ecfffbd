namespace OreHaul.Content.Stations;

/// <summary>
/// The gas station at the right end of every platform's gap: a canopy over a pump, drawn standing on the
/// deck, with a trigger over its footprint, the sign over the canopy that says the pump fills only a
/// truck standing at it and what a litre costs, and a small fuel gauge above the pump that shows the
/// tank's fill while the truck stands under the canopy.
/// </summary>
public static class GasStationSite
{
    private const string ArtPath = "stations/gas_station.svg";
    private static readonly Vector2 DrawingPx = new(520, 460);
    /// <summary>The course puts the root this far plus half the drawing's height above the deck, metres.</summary>
    private const float RootAboveHalfHeight = 1.05f;
    /// <summary>The drawing's bottom edge is the forecourt slab on the deck.</summary>
    private static readonly Vector2 Pivot = new(0.5f, 0.5f + RootAboveHalfHeight * 100f / DrawingPx.Y);
    /// <summary>How high the trigger reaches above the deck, metres: over the cab of any truck.</summary>
    private const float TriggerHeight = 4f;
    /// <summary>Above the pump, under the canopy, in drawing pixels from the bottom left.</summary>
    private static readonly Vector2 GaugeCentrePx = new(314, 285);
    /// <summary>Canvas units (centimetres).</summary>
    private static readonly Vector2 GaugeSize = new(120, 22);
    /// <summary>Inset of the fill inside the gauge's dark frame, canvas units.</summary>
    private const float GaugeInset = 3f;
    private static readonly Color GaugeBack = new(0.12f, 0.12f, 0.13f, 0.85f);
    private static readonly Color GaugeFill = new(0.56f, 0.89f, 0.66f);
    /// <summary>The refuelling sign over the canopy, canvas units, and how far above the drawing's top it hangs, metres.</summary>
    private static readonly Vector2 SignSize = new(520, 50);
    private const float SignAboveTop = 0.35f;
    private static readonly Color SignInk = new(1f, 0.93f, 0.62f);

    /// <summary>Seconds to fill an empty tank.</summary>
    private const float FullTankTime = 6f;
    /// <summary>Money per litre: a full 100 L tank costs 300, under half a stone at the silo.</summary>
    private const float OneLiterCost = 3f;

    public static GasStation Build()
    {
        var go = new GameObject("GasStation");
        var drawing = go.AddComponent<SpriteRenderer>();
        drawing.sprite = Art.Sprite(ArtPath, 100f, Pivot);
        drawing.sortingLayerName = StationSorting.Layer;

        var size = DrawingPx / 100f;
        float bottom = -Pivot.Y * size.Y;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(size.X, TriggerHeight);
        trigger.offset = new Vector2((0.5f - Pivot.X) * size.X, bottom + 0.5f * TriggerHeight);

        var station = go.AddComponent<GasStation>();
        station.fullTankTime = FullTankTime;
        station.oneLiterCost = OneLiterCost;
        station.slider = Gauge(go.transform, GaugeCentrePx / 100f - Pivot * size);
        station.slider.gameObject.SetActive(false);
        var top = (1f - Pivot.Y) * size.Y;
        var sign = WorldCanvas.Child("RefuelSign", go.transform, new Vector2((0.5f - Pivot.X) * size.X, top + SignAboveTop), SignSize, StationSorting.Layer, 2);
        station.sign = WorldCanvas.Label("Text", sign, 30, SignInk, 2f);
        station.sign.text = GasStation.SignText(OneLiterCost);
        return station;
    }

    /// <summary>A bar on a world-space canvas that grows from the left with the tank's fill.</summary>
    private static Slider Gauge(Transform station, Vector2 localCentre)
    {
        var canvas = WorldCanvas.Child("FuelGauge", station, localCentre, GaugeSize, StationSorting.Layer, 1);
        var back = canvas.gameObject.AddComponent<Image>();
        back.color = GaugeBack;
        back.raycastTarget = false;
        var bar = new GameObject("Fill", canvas.transform).AddComponent<RectTransform>();
        bar.anchorMin = Vector2.Zero;
        bar.anchorMax = Vector2.One;
        bar.sizeDelta = new Vector2(-2f * GaugeInset, -2f * GaugeInset);
        var fill = bar.gameObject.AddComponent<Image>();
        fill.color = GaugeFill;
        fill.raycastTarget = false;
        var slider = canvas.gameObject.AddComponent<Slider>();
        slider.fillRect = bar;
        slider.interactable = false;
        // The gauge reads full until the first refuelling step reports the fill: a full tank takes none.
        slider.value = 1f;
        return slider;
    }
}
