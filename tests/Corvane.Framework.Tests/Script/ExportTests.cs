/*
 * Exports a compiled script as C# source, builds that with Roslyn and checks that both versions
 * return the same values. Sample is written to use constructs whose meaning or spelling differs
 * between the two languages. The script side runs through CallMethod, and the C# side through
 * reflection on the static class that Build loads.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using Corvane.Framework.Script;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Corvane.Framework.Tests.Script;

public sealed class ExportTests
{
    /// <summary>
    /// For run(4), grid[1, 1] becomes 8, place.X becomes 1.5 and the words are w4 down to w0.
    /// Script casts round, so (int)2.6 adds 3 where a plain C# cast would add 2: sum goes 0.25,
    /// 3.25, 6.25, doubles to 12.5 at w2, skips w1 and ends at 15.5. The two variables named x have
    /// different types and need their separate blocks. Since words is a top-level list that run
    /// appends to, both sides must call run equally often.
    /// </summary>
    private const string Sample = """
        long big = 5000000000l;
        ScriptProbe.Mood mood = ScriptProbe.Mood.Cross;
        List<string> words = new List<string>();

        float half(int n) { return n * 0.5f; }

        IEnumerator count(int to) {
            yield return "say \"go\"\n";
            for (int i = 0; i < to; i++) yield return half(i);
        }

        string run(int n) {
            double sum = 0.25;
            int[,] grid = new int[2, 2];
            Vector2 place;
            { int x = n++; grid[1, 1] = x * 2; }
            { float x = (n > 2 ? 1 : 2) + 0.5f; place.X = -(-x); }
            do { n--; words.Add('w' + n); } while (n > 0);
            foreach (var word in words) {
                if (word == 'w1') continue;
                else if ((word is string) && !(word == 'w2')) sum += (int)2.6;
                else sum *= 2;
            }
            return '' + sum + big + mood + grid[1, 1] + place.X + ScriptProbe.Echo(n);
        }
        """;

    [Fact]
    public void An_exported_script_compiles_as_CSharp_and_gives_the_same_results()
    {
        var program = ScriptProbe.Compile(Sample);
        var source = new StringBuilder("public static class Exported\n{\n");
        program.Export(source);
        var exported = Build(source.Append('}').ToString());

        Assert.Equal(program.CallMethod("run", 4), exported.GetMethod("run")!.Invoke(null, [4]));
        Assert.Equal(Drain(program.CallMethod("count", 3)), Drain(exported.GetMethod("count")!.Invoke(null, [3])));
    }

    /// <summary>
    /// Iterators can't be compared directly, so their values are collected in order. A null or any
    /// other kind of object fails the assertion.
    /// </summary>
    private static List<object?> Drain(object? iterator)
    {
        var values = new List<object?>();
        for (var steps = Assert.IsAssignableFrom<IEnumerator>(iterator); steps.MoveNext();)
            values.Add(steps.Current);
        return values;
    }

    private static Type Build(string source)
    {
        // System.Runtime is needed because assemblies built against it name their basic types
        // there, while the types themselves live in the assembly of object.
        Assembly[] references =
        [
            typeof(object).Assembly,
            Assembly.Load("System.Runtime"),
            typeof(Vector2).Assembly,
            typeof(ScriptProbe).Assembly,
        ];
        using var image = new MemoryStream();
        var result = CSharpCompilation.Create(
            "Exported",
            [CSharpSyntaxTree.ParseText(source)],
            references.Select(assembly => MetadataReference.CreateFromFile(assembly.Location)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary)).Emit(image);

        // Showing the source with the diagnostics matters because the text exists only in memory.
        Assert.True(result.Success, $"{string.Join('\n', result.Diagnostics)}\n{source}");
        return Assembly.Load(image.ToArray()).GetType("Exported", throwOnError: true)!;
    }
}
