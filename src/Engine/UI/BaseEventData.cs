namespace OreHaul.Engine;

/// <summary>What every user-interface event carries; pointer events pass a <see cref="PointerEventData"/>.</summary>
public class BaseEventData
{
    /// <summary>Set by a handler to tell later handlers the event was dealt with.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
