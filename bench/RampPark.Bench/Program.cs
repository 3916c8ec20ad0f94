/*
 * Runs the chosen benchmarks in table order, whatever the order of the arguments, and returns 0,
 * or 2 when a name is unknown.
 */
using RampPark.Bench;

// Prints one figure a line as "NAME: VALUE UNIT". Pass benchmark names to run only those.
var all = new (string Name, Action Run)[]
{
    ("empty", SceneBench.Empty),
    ("objects-2000", SceneBench.Objects2000),
    ("timers-2000", TimerBench.Timers2000),
    ("sounds-register", SoundBench.Register),
    ("physics-200-boxes", PhysicsBench.Boxes200),
    ("driving", DrivingBench.Run),
    ("vehicles", VehiclesBench.Run),
    ("reload", ReloadBench.Run),
    ("level-heaviest", LevelHeaviestBench.Run),
    ("level-snow", LevelHeaviestBench.RunSnow),
    ("startup", StartupBench.Run),
    ("render", RenderBench.Run),
};

// Repeated names and letter case make no difference; an empty set selects the whole table.
var wanted = new HashSet<string>(args, StringComparer.OrdinalIgnoreCase);
foreach (var (name, run) in all)
{
    if (wanted.Count > 0 && !wanted.Contains(name)) continue;
    run();
}
// Checked after the runs, so a mistyped name still leaves the others' figures printed.
if (wanted.Count > 0)
{
    foreach (var w in wanted)
        if (Array.FindIndex(all, a => string.Equals(a.Name, w, StringComparison.OrdinalIgnoreCase)) < 0)
        {
            Console.Error.WriteLine($"unknown benchmark '{w}'; known: {string.Join(", ", all.Select(a => a.Name))}");
            return 2;
        }
}
return 0;
