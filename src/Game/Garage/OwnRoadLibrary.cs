namespace OreHaul.Game;

/// <summary>
/// "My roads" in the map choice: a page of the saved levels (<see cref="OwnRoadList"/>), each a line with
/// its level number and look, its best time and medal, its farthest distance and the stones delivered,
/// and a Drive button. Drive checks the level as a load does; a damaged one is refused with a line on the
/// dialog and in the log, and a sound one is driven through the loader.
/// </summary>
public sealed class OwnRoadLibrary : Behaviour
{
    public const string OwnRoadScene = "OwnRoad";

    public GameObject? dialog;
    public Text[] lines = Array.Empty<Text>();
    /// <summary>Per row: its Drive button's object.</summary>
    public GameObject[] driveButtons = Array.Empty<GameObject>();
    public Text? pageText;
    public Text? emptyText;
    /// <summary>Why the last road chosen was refused; empty otherwise.</summary>
    public Text? statusText;
    public Loader? loader;
    /// <summary>The looks' names, by the level's look number.</summary>
    public string[] lookNames = Array.Empty<string>();

    private List<OwnRoadList.Entry> _entries = new();
    private int _page;

    public IReadOnlyList<OwnRoadList.Entry> entries => _entries;

    public bool isOpen => dialog is not null && dialog.activeSelf;

    private int rows => lines.Length;

    private int pageCount => Math.Max(1, (_entries.Count + rows - 1) / Math.Max(1, rows));

    public void Open()
    {
        _page = 0;
        _entries = OwnRoadList.Saved();
        if (statusText is not null) statusText.text = "";
        ShowPage(0);
        dialog?.SetActive(true);
    }

    public void Close() => dialog?.SetActive(false);

    public void NextPage() => ShowPage(_page + 1);

    public void PreviousPage() => ShowPage(_page - 1);

    /// <summary>Drives the road of row <paramref name="row"/> of the page; false (and a line) when its level is refused.</summary>
    public bool Drive(int row)
    {
        int i = _page * rows + row;
        if ((uint)row >= (uint)rows || (uint)i >= (uint)_entries.Count) return false;
        var entry = _entries[i];
        if (IOLevelData.LoadData(entry.fileName) is null)
        {
            if (statusText is not null) statusText.text = IOLevelData.lastError;
            return false;
        }
        PlayerPrefs.SetString(ProgressKeys.OwnRoadFile, entry.fileName);
        if (loader is not null) loader.LoadScene(OwnRoadScene);
        else SceneManager.LoadScene(OwnRoadScene);
        return true;
    }

    /// <summary>"Level 2 · Meadow · best 1:07.4 Silver · farthest 310 m · 12 stones".</summary>
    public string Line(OwnRoadList.Entry entry)
    {
        var record = OwnRoadRecord.Read(entry.fileName);
        string look = (uint)entry.look < (uint)lookNames.Length ? lookNames[entry.look] : "look " + entry.look;
        string best = record.finished
            ? "best " + OwnRoadRecord.TimeText(record.bestSeconds) + (record.medal == RoadMedal.None ? "" : " " + record.medal)
            : "not finished yet";
        return "Level " + entry.level + " · " + look + " · " + best + " · farthest " + (int)record.farthest + " m · " + record.stones + " stones";
    }

    private void ShowPage(int value)
    {
        _page = Math.Clamp(value, 0, pageCount - 1);
        for (int row = 0; row < rows; row++)
        {
            int i = _page * rows + row;
            bool shown = i < _entries.Count;
            lines[row].text = shown ? Line(_entries[i]) : "";
            if (row < driveButtons.Length) driveButtons[row].SetActive(shown);
        }
        if (pageText is not null) pageText.text = "Page " + (_page + 1) + " of " + pageCount;
        emptyText?.gameObject.SetActive(_entries.Count == 0);
    }
}
