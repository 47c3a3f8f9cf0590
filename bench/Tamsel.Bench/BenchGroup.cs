using System.Globalization;

namespace Tamsel.Bench;

/// <summary>A group of figures, found by its class name: <c>RenderBench</c> is the group "render".</summary>
public abstract class BenchGroup
{
    public virtual string Name => GetType().Name.Replace("Bench", "").ToLowerInvariant();

    public static List<BenchGroup> FindAll() =>
    [
        .. typeof(BenchGroup).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(BenchGroup)) && !type.IsAbstract)
            .Select(Activator.CreateInstance)
            .OfType<BenchGroup>()
            .OrderBy(group => group.Name),
    ];

    /// <summary>Measures and reports. A group that starts the engine also shuts it down.</summary>
    public abstract void Run();

    protected void Report(string figure, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Name}.{figure} {value:0.###}"));
}
