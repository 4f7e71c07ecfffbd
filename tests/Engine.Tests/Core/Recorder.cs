namespace OreHaul.Engine.Tests.Core;

/// <summary>A list shared by reference: a plain list field would be copied into each clone.</summary>
public sealed class Journal : List<string> { }

/// <summary>Writes every hook it receives into a shared journal as "id.Hook".</summary>
public class Recorder : Behaviour
{
    public string id = "?";
    public Journal? journal;

    /// <summary>Runs once inside the named hook, for tests that act from inside the loop.</summary>
    public Dictionary<string, Action<Recorder>>? actions;

    private void Note(string hook)
    {
        journal?.Add(id + "." + hook);
        if (actions is not null && actions.Remove(hook, out var act)) act(this);
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Note(hasFocus ? "Focus" : "Blur");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
