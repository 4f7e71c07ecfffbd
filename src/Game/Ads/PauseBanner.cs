namespace OreHaul.Game;

/// <summary>
/// Shows the banner only while the run stands still behind the pause or game-over menu, where it covers
/// nothing the player needs, and takes it away as soon as the run goes on.
/// </summary>
public class PauseBanner : Behaviour
{
    public PauseMenu? pauseMenu;
    public YandexAdsBanner? banner;

    private bool _shown;

    protected override void Update()
    {
        if (pauseMenu is null || banner is null) return;
        bool stopped = pauseMenu.isPaused || pauseMenu.isGameOver;
        if (stopped == _shown) return;
        _shown = stopped;
        if (stopped) banner.RequestBanner(AdSize.Banner320X50);
        else banner.RemoveAd();
    }
}
