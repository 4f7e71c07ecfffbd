namespace OreHaul.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
    /// <summary>A diagnostic line of the game's own (a step it took, a value it read): the file leaves it out unless asked to be verbose.</summary>
    Debug,
}
