/*
 * Runs the figure groups the arguments select, unless they exactly match a child option, which
 * runs that one job instead.
 */
using OreHaul.Bench;

// Prints one line per figure, "name: value unit", and nothing else on standard output.
var prefixes = args;
if (args is [GarageFigures.LoadChildOption])
{
    GarageFigures.LoadOnceAndPrint();
    return;
}
if (args is [EditorDragFigures.ChildOption])
{
    Environment.ExitCode = EditorDragFigures.MeasureAndPrint();
    return;
}
if (args is [PrefsDiskFullFigures.ChildOption, var dataPath])
{
    // The parent counts a non-zero exit as a crash, so exceptions must stay uncaught here.
    PrefsDiskFullFigures.PlaySessionAndPrint(dataPath);
    return;
}
try
{
    foreach (var group in FigureGroups.all)
    {
        if (!group.Matches(prefixes)) continue;
        // A matching group runs whole; its unselected figures are dropped only when printing.
        foreach (var (name, value, unit) in group.Run())
            if (FigureGroup.Selected(name, prefixes)) Console.WriteLine($"{name}: {value:0.###} {unit}");
    }
}
finally
{
    SharedGpu.Dispose();
}
