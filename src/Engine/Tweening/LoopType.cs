namespace OreHaul.Engine;

/// <summary>What a looping tween does at the end of each round.</summary>
public enum LoopType
{
    /// <summary>Start again from the start value.</summary>
    Restart,

    /// <summary>Play back to the start, then forward again.</summary>
    Yoyo,
}
