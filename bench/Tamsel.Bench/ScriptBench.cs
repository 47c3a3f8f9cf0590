/*
 * Times equal scripts in the project's interpreter and in Jint, and reports a ratio for each
 * workload and one for them all. Each pair is first run once in both languages and must agree on
 * the result, so that a ratio never compares different work.
 */
using Corvane.Framework.Script;

namespace Tamsel.Bench;

/// <summary>The interpreter's time over Jint's, for the same work written in each language.</summary>
public sealed class ScriptBench : BenchGroup
{
    private const int Passes = 5000;

    /// <summary>
    /// Both forms must define run(n) and return the same number, for Compare calls them by that
    /// name.
    /// </summary>
    private static readonly Workload[] Workloads =
    [
        new(
            "loop",
            Ours: """
                int run(int n) {
                    int sum = 0;
                    for (int i = 0; i < n; i++) { if (i % 3 == 0) sum += i * 2; else sum -= 1; }
                    return sum;
                }
                """,
            Theirs: """
                function run(n) {
                    let sum = 0;
                    for (let i = 0; i < n; i++) { if (i % 3 === 0) sum += i * 2; else sum -= 1; }
                    return sum;
                }
                """),
        new(
            "function_call",
            Ours: """
                int add(int a, int b) { return a + b; }
                int run(int n) { int sum = 0; for (int i = 0; i < n; i++) sum = add(sum, i); return sum; }
                """,
            Theirs: """
                function add(a, b) { return a + b; }
                function run(n) { let sum = 0; for (let i = 0; i < n; i++) sum = add(sum, i); return sum; }
                """),
        new(
            "host_call",
            Ours: """
                ScoreTally tally = new ScoreTally();
                int run(int n) { tally.Total = 0; for (int i = 0; i < n; i++) tally.Add(i); return tally.Total; }
                """,
            Theirs: """
                function run(n) { tally.Total = 0; for (let i = 0; i < n; i++) tally.Add(i); return tally.Total; }
                """),
    ];

    public override void Run()
    {
        // Comes before any program is built, because the host_call script names ScoreTally as a
        // type.
        TypeCatalog.Register(typeof(ScoreTally).Assembly);
        double product = 1;
        foreach (var workload in Workloads)
        {
            double ratio = Compare(workload);
            Report($"{workload.Name}_vs_jint", ratio);
            product *= ratio;
        }
        // The geometric mean, which weighs a doubling and a halving alike: ratios 2, 4 and 1 give
        // 8^(1/3) = 2. The 1.0 keeps the division from truncating to 0.
        Report("vs_jint", Math.Pow(product, 1.0 / Workloads.Length));
    }

    private static double Compare(Workload workload)
    {
        var program = new KeltScriptProgram(workload.Ours);
        using var engine = new Jint.Engine().SetValue("tally", new ScoreTally()).Execute(workload.Theirs);

        // Jint's numbers come out as doubles, so ours is read as one too; any other type turns
        // null and counts as a mismatch. For function_call both give 0 + 1 + ... + 4999 =
        // 12497500.
        if (program.Exec<double>("run", Passes) != engine.Invoke("run", Passes).ToObject() as double?)
            throw new InvalidOperationException($"The two forms of {workload.Name} give different results.");
        return Measure.Ratio(() => program.Exec("run", Passes), () => engine.Invoke("run", Passes));
    }

    private sealed record Workload(string Name, string Ours, string Theirs);

    /// <summary>The host object that both languages call.</summary>
    public sealed class ScoreTally
    {
        /// <summary>
        /// Each script sets this to 0 when a run starts, since its tally outlives the run and would
        /// otherwise carry the last total into the next.
        /// </summary>
        public int Total { get; set; }

        public void Add(int points) => Total += points;
    }
}
