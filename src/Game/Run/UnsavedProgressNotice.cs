namespace OreHaul.Game;

/// <summary>
/// Shows its notice while the preferences store keeps values in memory only (the data folder cannot be
/// written, or a write failed during play), so that the player knows progress will not be kept.
/// </summary>
public class UnsavedProgressNotice : Behaviour
{
    /// <summary>The notice shown while nothing is saved.</summary>
    public GameObject? notice;

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (notice is null) return;
        bool unsaved = PlayerPrefs.inMemoryOnly;
        if (notice.activeSelf != unsaved) notice.SetActive(unsaved);
    }
}
