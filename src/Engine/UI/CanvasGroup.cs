namespace OreHaul.Engine;

/// <summary>
/// Fades, disables or makes click-through everything below it: <see cref="alpha"/> multiplies the
/// colours of the subtree, <see cref="interactable"/> false disables its selectables, and
/// <see cref="blocksRaycasts"/> false lets pointer events pass through its graphics.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    [SerializeField] private bool _interactable = true;
    public bool blocksRaycasts = true;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            foreach (var s in GetComponentsInChildren<Selectable>(true)) s.RefreshState();
        }
    }

    /// <summary>The product of the enabled groups' interactable flags from <paramref name="t"/> up.</summary>
    internal static bool AllowsInteraction(Transform? t)
    {
        for (; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled && !g._interactable) return false;
        }
        return true;
    }
}
