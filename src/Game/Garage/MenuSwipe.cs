namespace OreHaul.Game;

/// <summary>
/// Enlarges the child of this list that lies under a scrollbar's value and shrinks the others; the
/// value is followed only while the pointer is held, so a released list keeps its highlight.
/// </summary>
public class MenuSwipe : Behaviour
{
    public GameObject? scrollbar;
    public float scroll_pos;
    /// <summary>Each child's place along the scrollbar, 0 to 1.</summary>
    public float[] pos = Array.Empty<float>();
    public float maxFactor = 1.2f, minFactor = 0.8f;
    /// <summary>Shares of the gap to the highlighted and the plain scale closed per frame.</summary>
    public float tFactor = 0.0125f, tFactor2 = 0.0125f;

    private Scrollbar? _scrollbar;
    /// <summary>The child last reported as selected: the report is written when the selection changes, not every frame.</summary>
    private int _reported = -1;

    protected override void Start() => _scrollbar = scrollbar?.GetComponent<Scrollbar>();

    protected override void Update()
    {
        int n = transform.childCount;
        if (pos.Length != n) pos = new float[n];
        // One child has no span to lie along: nothing is highlighted.
        if (n < 2) return;
        float step = 1f / (n - 1);
        for (int i = 0; i < n; i++) pos[i] = i * step;
        if (Input.GetMouseButton(0) && _scrollbar is not null) scroll_pos = _scrollbar.value;

        for (int i = 0; i < n; i++)
        {
            if (!(pos[i] - step / 2f < scroll_pos && scroll_pos < pos[i] + step / 2f)) continue;
            if (i != _reported)
            {
                _reported = i;
                Debug.LogWarning("Current Selected Level" + i);
            }
            var chosen = transform.GetChild(i);
            chosen.localScale = Towards(chosen.localScale, maxFactor, tFactor);
            for (int j = 0; j < n; j++)
            {
                if (j == i) continue;
                var other = transform.GetChild(j);
                other.localScale = Towards(other.localScale, minFactor, tFactor2);
            }
        }
    }

    private static Vector3 Towards(Vector3 scale, float factor, float share)
    {
        float t = Mathf.Clamp01(share);
        return new Vector3(scale.X + (factor - scale.X) * t, scale.Y + (factor - scale.Y) * t, 0f);
    }
}
