namespace OreHaul.Content.Scenes.Showcase;

/// <summary>The tweens that run from the start: the fill image's endless sweep and the swatch panel fading in.</summary>
public sealed class StartTweens : Behaviour
{
    public Image? filled;
    public CanvasGroup? fadingPanel;

    protected override void Start()
    {
        if (filled is not null)
            Tween.To(() => filled.fillAmount, v => filled.fillAmount = v, 1f, 2.5f)
                .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(filled);
        if (fadingPanel is not null)
        {
            fadingPanel.alpha = 0f;
            fadingPanel.TweenFade(1f, 1.2f).SetDelay(0.2f);
        }
    }
}
