namespace OreHaul.Game;

/// <summary>
/// The garage's list of replays (<see cref="ReplayShelf"/>): a page of rows, each a line saying what the
/// replay is and its Watch, Rename and Delete buttons, with buttons to the next and previous page. Watch
/// asks the host to play it; Rename opens a naming dialog (Return renames, Esc cancels); Delete removes it
/// at once. The list is read afresh whenever the dialog opens or a replay changes.
/// </summary>
public class ReplayLibrary : Behaviour
{
    public GameObject? dialog;
    /// <summary>Per row: its line and its three buttons' objects.</summary>
    public Text[] lines = Array.Empty<Text>();
    public GameObject[] rowButtons = Array.Empty<GameObject>();
    public Text? pageText;
    public Text? emptyText;
    public GameObject? nameDialog;
    public InputField? nameField;

    private List<ReplayShelf.Entry> _entries = new();
    private int _page;
    private ReplayShelf.Entry? _renaming;

    public IReadOnlyList<ReplayShelf.Entry> entries => _entries;

    public int page => _page;

    private int rows => lines.Length;

    private int pageCount => Math.Max(1, (_entries.Count + rows - 1) / Math.Max(1, rows));

    public void Open()
    {
        _page = 0;
        Refresh();
        dialog?.SetActive(true);
    }

    public void Close()
    {
        CancelRename();
        dialog?.SetActive(false);
    }

    public void NextPage() => ShowPage(_page + 1);

    public void PreviousPage() => ShowPage(_page - 1);

    /// <summary>Plays the replay of row <paramref name="row"/> of the page.</summary>
    public void Watch(int row)
    {
        if (At(row) is { } entry) ReplayWatch.Request(entry.path, ReplayShelf.Title(entry));
    }

    public void Delete(int row)
    {
        if (At(row) is { } entry && ReplayShelf.Delete(entry)) Refresh();
    }

    /// <summary>Opens the naming dialog for row <paramref name="row"/>, its name selected so that typing replaces it.</summary>
    public void BeginRename(int row)
    {
        if (At(row) is not { } entry || nameDialog is null || nameField is null) return;
        _renaming = entry;
        nameField.text = entry.name;
        nameDialog.SetActive(true);
        nameField.ActivateInputField();
    }

    public void ConfirmRename()
    {
        if (_renaming is not null && nameField is not null && ReplayShelf.Rename(_renaming, nameField.text) is not null) Refresh();
        CancelRename();
    }

    public void CancelRename()
    {
        _renaming = null;
        nameField?.DeactivateInputField();
        nameDialog?.SetActive(false);
    }

    private ReplayShelf.Entry? At(int row)
    {
        int i = _page * rows + row;
        return (uint)row < (uint)rows && (uint)i < (uint)_entries.Count ? _entries[i] : null;
    }

    private void Refresh()
    {
        _entries = ReplayShelf.List();
        ShowPage(_page);
    }

    private void ShowPage(int value)
    {
        _page = Math.Clamp(value, 0, pageCount - 1);
        for (int row = 0; row < rows; row++)
        {
            var entry = At(row);
            lines[row].text = entry?.line ?? "";
            for (int b = 0; b < 3 && row * 3 + b < rowButtons.Length; b++) rowButtons[row * 3 + b].SetActive(entry is not null);
        }
        if (pageText is not null) pageText.text = "Page " + (_page + 1) + " of " + pageCount;
        emptyText?.gameObject.SetActive(_entries.Count == 0);
    }
}
