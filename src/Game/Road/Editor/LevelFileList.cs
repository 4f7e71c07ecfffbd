namespace OreHaul.Game;

/// <summary>
/// The load list: opened, it shows one button per level file of the level folder, by name (regular files
/// only: a named pipe, a device or a socket is left out with one error line); choosing one loads it into
/// the editor and closes the list.
/// </summary>
public sealed class LevelFileList : Behaviour
{
    /// <summary>Most files listed; a folder holding more shows the first by name.</summary>
    private const int MaxListed = 200;

    public GameObject? panel;
    /// <summary>Holds the file buttons, one under the other.</summary>
    public Transform? content;
    /// <summary>A button with a text child; each file gets a copy.</summary>
    public GameObject? itemTemplate;
    /// <summary>Shown instead of the list when the folder holds no level.</summary>
    public GameObject? emptyNote;

    private readonly List<GameObject> _items = new();

    public bool isOpen => panel is not null && panel.activeSelf;

    /// <summary>The names listed when the list was last opened, in order.</summary>
    public IReadOnlyList<string> names => _names;

    private readonly List<string> _names = new();

    public void Open(LevelEditor editor)
    {
        if (panel is null || content is null || itemTemplate is null) return;
        foreach (var item in _items) Destroy(item);
        _items.Clear();
        _names.Clear();
        string[] files;
        try
        {
            files = Directory.GetFiles(IOLevelData.folder, "*" + IOLevelData.Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The level folder cannot be listed: " + e.Message);
            files = Array.Empty<string>();
        }
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length && _names.Count < MaxListed; i++)
        {
            var name = Path.GetFileName(files[i]);
            // Told without opening it: a named pipe would hold the load for ever.
            var kind = FileKinds.Of(files[i]);
            if (kind != FileKind.Regular)
            {
                if (kind != FileKind.Missing) Debug.LogError("Level file " + name + " refused: it is " + FileKinds.Describe(kind) + ", not a file");
                continue;
            }
            var item = Instantiate(itemTemplate, content);
            item.name = name;
            item.SetActive(true);
            var caption = item.GetComponentInChildren<Text>(includeInactive: true);
            if (caption is not null) caption.text = name;
            item.GetComponent<Button>()?.onClick.AddListener(() =>
            {
                Close();
                editor.Load(name);
            });
            _items.Add(item);
            _names.Add(name);
        }
        emptyNote?.SetActive(_names.Count == 0);
        panel.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);
}
