namespace OreHaul.Content.Scenes.Showcase;

/// <summary>
/// The showcase's button: each press bounces the button's scale, counts itself on the caption and fades
/// the swatch panel out or back in.
/// </summary>
public sealed class PressBounce : Behaviour
{
    public Text? caption;
    public CanvasGroup? panel;

    private int _presses;

    protected override void Awake() => GetComponent<Button>()!.onClick.AddListener(Press);

    private void Press()
    {
        _presses++;
        Tween.Kill(transform);
        transform.localScale = Vector3.One;
        Tween.Scale(transform, 1.2f, 0.1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        if (caption is not null) caption.text = "Pressed " + _presses + (_presses == 1 ? " time" : " times");
        if (panel is not null)
        {
            Tween.Kill(panel);
            panel.TweenFade(panel.alpha > 0.5f ? 0.15f : 1f, 0.5f);
        }
    }
}
