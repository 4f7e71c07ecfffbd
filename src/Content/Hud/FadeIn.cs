namespace OreHaul.Content.Hud;

/// <summary>
/// A black cover over a scene's first moments that then fades away: a run opens with the truck dropping
/// onto its platform and the stations taking their places, which the player should not see.
/// </summary>
public static class FadeIn
{
    /// <summary>Above every game canvas, below the adverts.</summary>
    private const int SortingOrder = 30000;

    public static void Build(float holdSeconds, float fadeSeconds)
    {
        var go = new GameObject("FadeIn");
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var image = Widgets.Cover("Cover", canvas, Color.black);
        // The cover never takes a click, so the first prompt and the controls work through it.
        image.raycastTarget = false;
        // In real time: a run paused in its first moments must not sit behind the cover until it resumes.
        image.TweenFade(0f, fadeSeconds).SetDelay(holdSeconds).SetUpdate(unscaled: true).OnComplete(() => go.SetActive(false));
    }
}
