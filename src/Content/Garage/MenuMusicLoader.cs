namespace OreHaul.Content.Garage;

/// <summary>
/// Starts the menu theme once it has been synthesised on a worker thread, so that no frame of the menu
/// waits for it; a menu reopened later finds it made.
/// </summary>
public sealed class MenuMusicLoader : Behaviour
{
    /// <summary>The menu theme being made, once per game (its host state), shared by every garage it opens.</summary>
    private static Task<AudioClip>? _theme { get => HostState.current.Slot<Theme>().task; set => HostState.current.Slot<Theme>().task = value; }

    private sealed class Theme
    {
        public Task<AudioClip>? task;
    }

    public AudioSource? music;

    protected override void Start() => _theme ??= BackgroundWork.Run(() => GameSounds.menuMusic);

    protected override void Update()
    {
        if (_theme is null || !_theme.IsCompleted) return;
        enabled = false;
        if (music is null) return;
        if (_theme.IsFaulted)
        {
            Debug.LogError("The menu theme could not be made: " + _theme.Exception?.GetBaseException().Message);
            return;
        }
        music.clip = _theme.Result;
        music.loop = true;
        music.Play();
    }
}
