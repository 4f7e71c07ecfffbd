namespace OreHaul.Game;

/// <summary>
/// The station platform's two sprites, stretched across the platform's width whatever its scale: each
/// sprite object undoes the platform's horizontal scale and its renderer is sized to that width instead,
/// so a sliced or tiled sprite keeps its proportions.
/// </summary>
public class UnloadPlatform : Behaviour
{
    public SpriteRenderer? platformSprite;
    public SpriteRenderer? platformSprite2;

    protected override void Start() => ChangeSprite(platformSprite?.sprite, platformSprite2?.sprite);

    public void ChangeSprite(Sprite? sprite1, Sprite? sprite2)
    {
        Fit(platformSprite, sprite1);
        Fit(platformSprite2, sprite2);
    }

    private void Fit(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer is null) return;
        renderer.sprite = sprite;
        float width = transform.localScale.X;
        renderer.transform.localScale = new Vector3(1f / width, 1f, 1f);
        renderer.size = new Vector2(width, sprite?.localBounds.height ?? 0f);
    }
}
