/*
 * Runs the benchmark named by the first argument, or the whole set without one, and returns 0 on
 * success and 2 for an unknown name.
 */
using Boltcrest.Bench;

// dotnet run -c Release --project bench/Boltcrest.Bench -- [all|store|frame|game|window|tuning]
var which = args.Length > 0 ? args[0] : "all";
if (which == WindowBench.ChildCommand)
{
    return WindowBench.Child(args.Length > 1 ? args[1] : "", Console.Out);
}
var known = new Dictionary<string, Action<TextWriter>>(StringComparer.OrdinalIgnoreCase)
{
    ["store"] = StoreBench.Run,
    ["frame"] = FrameBench.Run,
    ["game"] = GameFrameBench.Run,
    ["window"] = WindowBench.Run,
    ["tuning"] = TuningSimulation.Run,
};
// The tuning simulation is left out of this set and runs only when asked for by name.
if (which.Equals("all", StringComparison.OrdinalIgnoreCase))
{
    StoreBench.Run(Console.Out);
    FrameBench.Run(Console.Out);
    GameFrameBench.Run(Console.Out);
    WindowBench.Run(Console.Out);
    return 0;
}
if (!known.TryGetValue(which, out var run))
{
    Console.Error.WriteLine($"unknown benchmark '{which}'; expected all, {string.Join(", ", known.Keys)}");
    return 2;
}
run(Console.Out);
return 0;
