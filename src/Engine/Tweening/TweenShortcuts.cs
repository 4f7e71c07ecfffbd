namespace OreHaul.Engine;

/// <summary>
/// Tweens of the colours, fades and values of renderers and widgets, called on the widget itself
/// (<c>image.TweenFade(0f, 0.3f)</c>). Each one is bound to the widget it changes, so it stops
/// silently when the widget is destroyed. Fades change only the alpha.
/// </summary>
public static class TweenShortcuts
{
    public static Tweener TweenColor(this SpriteRenderer renderer, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tween.To(() => renderer.color, c => renderer.color = c, end, duration).SetTarget(renderer);
    }

    public static Tweener TweenFade(this SpriteRenderer renderer, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tween.Fade(() => renderer.color, c => renderer.color = c, endAlpha, duration).SetTarget(renderer);
    }

    /// <summary>The colour of an image or a text (any graphic).</summary>
    public static Tweener TweenColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tween.To(() => graphic.color, c => graphic.color = c, end, duration).SetTarget(graphic);
    }

    /// <summary>The alpha of an image or a text (any graphic).</summary>
    public static Tweener TweenFade(this Graphic graphic, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tween.Fade(() => graphic.color, c => graphic.color = c, endAlpha, duration).SetTarget(graphic);
    }

    /// <summary>The alpha of a whole group of widgets.</summary>
    public static Tweener TweenFade(this CanvasGroup group, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tween.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);
    }

    /// <summary>
    /// The slider's value, set through <see cref="Slider.value"/>: it stays clamped to the slider's range
    /// and its listeners hear every step.
    /// </summary>
    public static Tweener TweenValue(this Slider slider, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return Tween.To(() => slider.value, v => slider.value = v, end, duration).SetTarget(slider);
    }
}
