using OreHaul.Content.Hud;

namespace OreHaul.Content.Garage;

/// <summary>
/// A carousel in the world: a world-space canvas laid over the view at 1280 × 720 canvas units, its
/// scroll view catching drags across the whole canvas, and the content the carousel moves. Panels are
/// drawn as sprites on the road with their lock overlays on the canvas in front of them.
/// </summary>
internal static class CarouselView
{
    /// <summary>World metres per canvas unit: the canvas's 720 units span the view's height.</summary>
    public const float CanvasScale = 2f * GarageBackdrop.ViewHalfHeight / 720f;
    /// <summary>
    /// A carousel of type <typeparamref name="T"/> whose panels' row lies <paramref name="rowHeight"/>
    /// canvas units above the view's centre, <paramref name="gap"/> apart; <paramref name="catalogue"/>
    /// hands it its entries before it builds its panels.
    /// </summary>
    public static (T carousel, Image hitArea) Build<T>(string name, float rowHeight, GameObject panel, int gap, Action<T> catalogue) where T : Carousel, new()
    {
        var root = new GameObject(name);
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(1280, 720);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingLayerName = "Foreground";
        root.transform.position = Vector3.Zero;
        root.transform.localScale = new Vector3(CanvasScale, CanvasScale, 1f);

        var view = Widgets.Fill("ScrollView", rt);
        var hit = view.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        scroll.inertia = true;

        // The carousel keeps the content's anchored height at 0: the anchor puts the row in place.
        var content = Widgets.Box("Content", view, new Vector2(0.5f, 0.5f + rowHeight / 720f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        scroll.content = content;
        content.gameObject.SetActive(false);
        var carousel = content.gameObject.AddComponent<T>();
        catalogue(carousel);
        carousel.panel = panel;
        carousel.panOffset = gap;
        carousel.scaleOffset = 0.6f;
        carousel.speed = 8f;
        carousel.scaleSpeed = 6f;
        content.gameObject.SetActive(true);
        Bind(scroll, carousel);
        return (carousel, hit);
    }

    /// <summary>Binds the scroll view's press and release to the carousel, which snaps only while it is let go.</summary>
    private static void Bind(ScrollRect scroll, Carousel carousel)
    {
        carousel.scrollRect = scroll;
        var trigger = scroll.gameObject.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.PointerDown, _ => carousel.Scrolling(true));
        trigger.AddListener(EventTriggerType.PointerUp, _ => carousel.Scrolling(false));
    }

    /// <summary>
    /// A panel template: the entry's picture as a sprite, a hit area for taps, and a lock overlay with
    /// the price across the picture's middle that is hidden once the entry is owned.
    /// </summary>
    public static GameObject PanelTemplate(string name, Vector2 size)
    {
        return Templates.GetOrCreate(name, go =>
        {
            var rt = go.AddComponent<RectTransform>();
            rt.sizeDelta = size;
            var hit = go.AddComponent<Image>();
            hit.color = new Color(1f, 1f, 1f, 0f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.drawMode = SpriteDrawMode.Sliced;
            // A picture the carousel does not size is drawn at the panel's size.
            renderer.size = size;
            renderer.sortingLayerName = "Vehicle";
            var entry = go.AddComponent<Panel>();
            go.AddComponent<PanelPointer>().panel = entry;

            var overlay = Widgets.Box("Lock", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 86));
            var plate = overlay.gameObject.AddComponent<Image>();
            plate.sprite = Art.Sprite("hud/panel.svg", 100f, new Vector2(0.5f, 0.5f), DrivingHud.RasterScale, new Vector4(24, 24, 24, 24));
            plate.type = Image.Type.Sliced;
            plate.raycastTarget = false;
            GarageWidgets.Icon(overlay, "Padlock", "hud/lock.svg", new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(46, 56));
            var coin = GarageWidgets.Icon(overlay, "Coin", "hud/coin.svg", new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(36, 37));
            var price = GarageWidgets.Label(overlay, "Price", new Vector2(0f, 0.5f), new Vector2(204, 0), new Vector2(168, 44), 30, GarageWidgets.Amber, TextAnchor.MiddleLeft);
            // A map that cannot be bought yet names the one before it here ("After Canyon").
            price.resizeTextForBestFit = true;
            price.resizeTextMinSize = 16;
            price.resizeTextMaxSize = 30;
            var label = overlay.gameObject.AddComponent<LockPrice>();
            label.priceText = price;
            label.coin = coin.gameObject;
            entry.lockPrice = label;
            entry.lockPanel = overlay.gameObject;
        });
    }
}
