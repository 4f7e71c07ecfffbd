using System.Globalization;
using OreHaul.Engine;

// Writes preferences in a loop and reports each key on standard output once its Set has returned with the
// store still saving, until the parent kills the process or, given a count, that many have been set. Key i
// holds, in turn, an int, a float and a string derived from i, so the parent can recompute every value it
// expects to find. A store that goes on in memory says "in memory" once; its later keys are not reported.
if (args.Length is not (1 or 2))
{
    Console.Error.WriteLine("usage: PrefsWriter <data folder> [count]");
    return 2;
}

Application.SetDataPath(args[0]);
int count = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
var stdout = Console.Out;
bool saving = true;
for (int i = 0; i < count; i++)
{
    string key = "key" + i.ToString(CultureInfo.InvariantCulture);
    switch (i % 3)
    {
        case 0: PlayerPrefs.SetInt(key, i * 7919); break;
        case 1: PlayerPrefs.SetFloat(key, i * 0.25f); break;
        default: PlayerPrefs.SetString(key, "value " + i.ToString(CultureInfo.InvariantCulture)); break;
    }
    if (saving && PlayerPrefs.inMemoryOnly)
    {
        saving = false;
        stdout.WriteLine("in memory");
    }
    if (saving) stdout.WriteLine(key);
    stdout.Flush();
}
PlayerPrefs.Close();
return 0;
