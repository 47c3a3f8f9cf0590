using System.Globalization;
using Tamsel.Bench;

if (args is [ColdLoadRun.Argument, var pieces])
    return ColdLoadRun.Run(int.Parse(pieces, CultureInfo.InvariantCulture));

var groups = BenchGroup.FindAll();
var unknown = args.FirstOrDefault(name => groups.All(group => group.Name != name));
if (unknown != null)
{
    var names = string.Join(", ", groups.Select(group => group.Name));
    Console.Error.WriteLine($"There is no benchmark group \"{unknown}\". The groups are: {names}.");
    return 2;
}

foreach (var group in groups.Where(group => args.Length == 0 || args.Contains(group.Name)))
    group.Run();
return 0;
