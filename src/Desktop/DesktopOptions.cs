/*
 * Turns the argument list into a DesktopOptions object in one pass from left to right. Parse
 * matches each argument to an option, and Value fetches the argument after it for options that
 * take one. The first mistake ends the pass, and its message comes back through the error
 * parameter rather than as an exception. Rules that involve two options are checked after the
 * pass, so the options may come in any order.
 */
using System.Globalization;

namespace OreHaul.Desktop;

/// <summary>The command line of the desktop runner.</summary>
internal sealed class DesktopOptions
{
    public const string Usage =
        "Usage: OreHaul [--scene NAME | --replay FILE] [--capture PATH [--after SECONDS]] [--data-dir PATH] [--cheats] [--verbose] [--version] [--help]\n" +
        "  --scene NAME       start in the named scene instead of the first one\n" +
        "  --replay FILE      play a saved run back (the data folder's replays folder holds them); your progress is untouched\n" +
        "  --capture PATH     save the frame drawn after --after seconds (default 0) as a PNG, then quit\n" +
        "  --after SECONDS    seconds of play before the capture\n" +
        "  --data-dir PATH    the folder for progress, settings and the log (also OREHAUL_DATA_DIR)\n" +
        "  --cheats           show the developer's cheat buttons in the garage\n" +
        "  --verbose          write the game's debug lines to the log file and every line to the terminal\n" +
        "  --version          show the game's version\n" +
        "  --help             show this text";

    public string? scene { get; private set; }
    public string? capturePath { get; private set; }
    public string? replayPath { get; private set; }
    /// <summary>
    /// Stays 0 unless --after is given, so a capture without it has no delay.
    /// </summary>
    public float captureAfterSeconds { get; private set; }
    public bool help { get; private set; }
    public bool version { get; private set; }
    public bool cheats { get; private set; }
    public bool verbose { get; private set; }

    /// <summary>Reads the arguments; <paramref name="error"/> says what is wrong with them, or is null.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        // The object is returned even on an error, holding whatever was read before it, so check
        // the error first. An empty list gives the defaults and no error; a repeated option keeps
        // its last value.
        var options = new DesktopOptions();
        // Tells an explicit "--after 0" from no --after at all, since both leave the seconds at 0.
        bool afterGiven = false;
        error = null;
        for (int i = 0; i < args.Count && error is null; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options.help = true;
                    break;
                case "--version":
                    options.version = true;
                    break;
                case "--cheats":
                    options.cheats = true;
                    break;
                case "--verbose":
                    options.verbose = true;
                    break;
                case "--scene":
                    options.scene = Value(args, ref i, out error);
                    break;
                case "--replay":
                    options.replayPath = Value(args, ref i, out error);
                    break;
                case "--capture":
                    options.capturePath = Value(args, ref i, out error);
                    break;
                case "--data-dir":
                    // Checks that a path follows and steps over it, so that it is not read as an
                    // unknown option; no property keeps it.
                    Value(args, ref i, out error);
                    break;
                case "--after":
                    string? seconds = Value(args, ref i, out error);
                    // Value has already set the error here, which ends the loop.
                    if (seconds is null) break;
                    // The invariant culture makes "1.5" read the same under any system locale. The
                    // finite check refuses "NaN" and "Infinity", which TryParse accepts.
                    if (!float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0f)
                        error = $"--after needs a number of seconds of zero or more, not \"{seconds}\"";
                    else { options.captureAfterSeconds = s; afterGiven = true; }
                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    break;
            }
        }
        if (error is null && afterGiven && options.capturePath is null) error = "--after only goes with --capture PATH";
        if (error is null && options.scene is not null && options.replayPath is not null) error = "--replay plays the scene it recorded: leave out --scene";
        return options;
    }

    private static string? Value(IReadOnlyList<string> args, ref int i, out string? error)
    {
        // Only a double dash marks a missing value: "--capture --after 3" fails, while "--after
        // -1" gets through here and is refused by the range check in Parse.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{args[i]} needs a value";
            return null;
        }
        error = null;
        // Moves the caller's index onto the value, so the loop's own step goes on to the next
        // option.
        return args[++i];
    }
}
