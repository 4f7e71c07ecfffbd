using OreHaul.Content.Hud;

namespace OreHaul.Content.Garage;

/// <summary>Builds the layers and the focus frame a menu's <see cref="MenuKeyboard"/> works with.</summary>
internal static class MenuKeys
{
    public static MenuLayer Layer(GameObject? root, List<Selectable> controls, Action back, Carousel? carousel = null)
    {
        var layer = new MenuLayer { root = root, controls = controls, carousel = carousel };
        layer.back.AddListener(back);
        return layer;
    }

    /// <summary>The frame around the control keys and pad are on, on a canvas above every dialog.</summary>
    public static RectTransform FocusFrame()
    {
        var canvas = DrivingHud.ScaledCanvas("Focus", 100);
        var frame = Widgets.Box("FocusFrame", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var image = frame.gameObject.AddComponent<Image>();
        image.sprite = Art.Sprite("hud/focus_frame.svg", 100f, new Vector2(0.5f, 0.5f), DrivingHud.RasterScale, new Vector4(20, 20, 20, 20));
        image.type = Image.Type.Sliced;
        image.raycastTarget = false;
        frame.gameObject.SetActive(false);
        return frame;
    }
}
