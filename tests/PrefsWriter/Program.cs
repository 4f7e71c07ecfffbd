using System.Globalization;
using OreHaul.Engine;

// Writes preferences in a loop and reports each key on standard output once its Set has returned, until
// the parent kills the process. Key i holds, in turn, an int, a float and a string derived from i, so the
// parent can recompute every value it expects to find.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <data folder>");
    return 2;
}

Application.SetDataPath(args[0]);
var stdout = Console.Out;
for (int i = 0; ; i++)
{
    string key = "key" + i.ToString(CultureInfo.InvariantCulture);
    switch (i % 3)
    {
        case 0: PlayerPrefs.SetInt(key, i * 7919); break;
        case 1: PlayerPrefs.SetFloat(key, i * 0.25f); break;
        default: PlayerPrefs.SetString(key, "value " + i.ToString(CultureInfo.InvariantCulture)); break;
    }
    stdout.WriteLine(key);
    stdout.Flush();
}
