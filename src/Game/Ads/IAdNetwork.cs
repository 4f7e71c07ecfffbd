namespace OreHaul.Game;

/// <summary>
/// The advertising network's SDK as the game sees it: it loads and shows the ad objects the units
/// create, and takes the user's privacy consent. A network answers asynchronously, through the
/// Report methods of the ad object it was given; the units listen to that object's events.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts loading <paramref name="ad"/>; the network later reports it loaded or failed to load.</summary>
    void LoadRewarded(RewardedAd ad);

    /// <summary>Puts a loaded <paramref name="ad"/> on screen; the network reports shown, reward and dismissal, or a failure to show.</summary>
    void ShowRewarded(RewardedAd ad);

    /// <summary>Starts loading <paramref name="banner"/>; the network later reports it loaded or failed to load.</summary>
    void LoadBanner(Banner banner);

    /// <summary>Draws a loaded <paramref name="banner"/> in its place on the screen.</summary>
    void ShowBanner(Banner banner);

    /// <summary>Takes <paramref name="banner"/> off the screen and forgets it, loaded or not.</summary>
    void DestroyBanner(Banner banner);

    /// <summary>The user's answer to the privacy prompt: whether ads may be personalised.</summary>
    void SetUserConsent(bool consent);
}
