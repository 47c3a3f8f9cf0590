using System.Diagnostics;
using System.Globalization;
using Tamsel.Bench;

if (args is [ColdLoadRun.Argument, var pieces])
{
    Console.Write(ColdLoadRun.Measure(int.Parse(pieces, CultureInfo.InvariantCulture)).Print());
    return 0;
}

var groups = BenchGroup.FindAll();
var unknown = args.FirstOrDefault(name => groups.All(group => group.Name != name));
if (unknown != null)
{
    var names = string.Join(", ", groups.Select(group => group.Name));
    Console.Error.WriteLine($"There is no benchmark group \"{unknown}\". The groups are: {names}.");
    return 2;
}

var chosen = groups.Where(group => args.Length == 0 || args.Contains(group.Name)).ToList();
var chosenNames = chosen.Select(group => group.Name).Distinct().ToList();
if (chosenNames.Count == 1)
{
    // Groups that share a name report figures of one kind, and run together.
    foreach (var group in chosen)
        group.Run();
    return 0;
}

// A player's game runs once in its process, so each group gets a process of its own: what one group leaves behind in
// the engine's statics must not show in the figures of the next.
foreach (var name in chosenNames)
{
    using Process process = Process.Start(new ProcessStartInfo(
        ColdLoadRun.Dotnet, [typeof(BenchGroup).Assembly.Location, name]))
        ?? throw new InvalidOperationException($"The group \"{name}\" didn't start.");
    process.WaitForExit();
    if (process.ExitCode != 0)
        return process.ExitCode;
}

return 0;
