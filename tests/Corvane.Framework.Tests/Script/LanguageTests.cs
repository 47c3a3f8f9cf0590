/*
 * Pins down what scripts compute, from single expressions through function bodies to iterators and
 * run-time errors. Expressions are evaluated on their own; bodies are wrapped in a small program
 * compiled by ScriptProbe and called with a new probe object, which supplies overloads, events and
 * a trace of evaluation order. Many rows look like C# but give another result, so the expected
 * values serve as the definition of the language.
 */
using System.Collections;
using Corvane.Framework.Script;

namespace Corvane.Framework.Tests.Script;

public sealed class LanguageTests
{
    /// <summary>
    /// The expected value is boxed, so its type counts too: 1 + 2l must be a long. Some results
    /// differ from C#. 0xFFFFFFFF is the int -1, (int)null is 0, and "1 is string" holds. Casts
    /// round halves to the even neighbour and parse strings, so (int)2.5 + (int)3.5 + (int)'10' is
    /// 2 + 4 + 10 = 16. An object[] given to a params parameter counts as one argument, hence 1 for
    /// CountObjects. In 6 &amp; 3 | 8 ^ 1 the steps are 2, then 9, then 2 | 9 = 11.
    /// </summary>
    [Theory]
    [InlineData("1 + 2 * 3 - 4 - 1", 2)]
    [InlineData("1 + 2.5f", 3.5f)]
    [InlineData("1 + 2l", 3L)]
    [InlineData("-7 / 2 * 10 + -7 % 2", -31)]
    [InlineData("7.5F % 2", 1.5f)]
    [InlineData("1.5e3", 1500.0)]
    [InlineData("0xFFFFFFFF", -1)]
    [InlineData("0xFFul", 255UL)]
    [InlineData("2147483647 + 1", int.MinValue)]
    [InlineData("(byte)200 + (byte)100", 300)]
    [InlineData("6 & 3 | 8 ^ 1", 11)]
    [InlineData("'a\\tb' + 1 + \"\\\"\"", "a\tb1\"")]
    [InlineData("1 + 'a'", "1a")]
    [InlineData("'null' + String.Concat(')', ';')", "null);")]
    [InlineData("'apple' < 'pear' && !(1 >= 2)", true)]
    [InlineData("1 < 2 ? 'yes' : 'no'", "yes")]
    [InlineData("(int)2.5 + (int)3.5 + (int)'10'", 16)]
    [InlineData("(int)null", 0)]
    [InlineData("1 is string", true)]
    [InlineData("null is object", false)]
    [InlineData("new ScriptProbe() as string", null)]
    [InlineData("(ScriptProbe.Mood)1 == ScriptProbe.Mood.Cross", true)]
    [InlineData("new Vector2(1, 2) * 2 == new Vector2(2, 4)", true)]
    [InlineData("'abc'.Length < ScriptProbe.Limit", true)]
    [InlineData("ScriptProbe.Pick(1) + ScriptProbe.Pick(1f) + ScriptProbe.Pick('s')", "longdoubleobject")]
    [InlineData("ScriptProbe.Optional(1)", "1default")]
    [InlineData("ScriptProbe.Join('-') + ScriptProbe.Join('-', 1, 2) + ScriptProbe.Join('+', new int[2])", "1-20+0")]
    [InlineData("ScriptProbe.CountObjects(new object[3])", 1)]
    [InlineData("ScriptProbe.Echo(3) + ScriptProbe.Echo<float>(1)", 4f)]
    [InlineData("Enumerable.Last(ScriptUtils.CreateArray('a', 'b'))", "b")]
    [InlineData("new Dictionary<string, List<int>>().Count", 0)]
    public void An_expression_has_its_value_and_type(string text, object? expected)
    {
        // Scripts can use the name ScriptProbe only once its assembly is in the catalog.
        TypeCatalog.Register(typeof(ScriptProbe).Assembly);
        Assert.Equal(expected, new KeltScriptExpression(text).Eval());
    }

    /// <summary>
    /// Variables without an initial value start at zero, and a Vector2 declared in a loop starts
    /// afresh on each pass, so that sum is 2 and not 3. While accepts an int and stops at zero.
    /// Writing p.Position.X changes only a copy, which leaves 0 + 2. An assignment evaluates its
    /// right side before the index on its left. In the row with i % 7, 1022 and 1029 are added and
    /// eight times 1 is taken off, giving 2043 - 1030 = 1013.
    /// </summary>
    [Theory]
    [InlineData("int x; int y; x = y = 3; x *= y; return x;", 9)]
    [InlineData("bool c = true; bool b; b = c ? false : true; return b;", false)]
    [InlineData("float f = 1; return f;", 1f)]
    [InlineData("float f = 2.5f; float old = f++; return old * f;", 8.75f)]
    [InlineData("long n = 5000000000l; n--; return n;", 4999999999L)]
    [InlineData("int n = 1; long l = n; n++; int m = n; n = (true ? (byte)200 : 2) * m; return l + n;", 401L)]
    [InlineData("int s; int i = 1020; for (; i < 1030; i++) s += i % 7 == 0 ? i : -1; return s - i;", 1013)]
    [InlineData("int s; for (int i = 0; ; i++) { if (i == 1) continue; if (i == 4) break; s += i; } return s;", 5)]
    [InlineData("int n; do n++; while (false); while (n - 3) n++; return n;", 3)]
    [InlineData("for (int i = 0; i < 9; i++) while (true) return i + 7; return 0;", 7)]
    [InlineData("{ int x = 1; } { string x = 'a'; } if (false) return 1; else if (true) return 2; else return 3;", 2)]
    [InlineData("var l = new List<float>(); l.Add(1); l[0] += 2; float s; foreach (var f in l) s += f; return s;", 3f)]
    [InlineData("int[,] g = new int[2, 3]; g[1, 2] = 4; int s; foreach (int n in g) s += n; return s;", 4)]
    [InlineData("Vector2 a; Vector2 b = a; b.X = 1; return a.X + b.X * 10;", 10f)]
    [InlineData("float s; for (int i = 0; i < 2; i++) { Vector2 v; v.X += 1; s += v.X; } return s;", 2f)]
    [InlineData("p.Position.X = 5; p.Field = 2; return p.Position.X + p.Field;", 2f)]
    [InlineData("int[] a = new int[1]; a[p.Mark('index')] = p.Mark('value,'); return p.Trace;", "value,index")]
    [InlineData("bool b = false && (p.Mark('a') == 0); b = false & (p.Mark('b') == 0); return p.Trace;", "b")]
    [InlineData("p.Rang += add; p.Rang += add; p.Ring(1); p.Rang -= add; p.Ring(10); return total;", 12)]
    [InlineData("return ScriptProbe.Apply(twice, twice(twice(1)));", 8)]
    [InlineData("Type t = int; return t.Name;", "Int32")]
    public void A_function_body_gives_its_result(string body, object expected)
    {
        // The body becomes that of run, which returns object so that a row may give any type. The
        // functions add and twice are there for the rows on events and delegates, and total is
        // where add leaves its sum.
        var program = ScriptProbe.Compile($$"""
            int total = 0;
            void add(int n) { total += n; }
            int twice(int n) { return n * 2; }
            object run(ScriptProbe p) { {{body}} }
            """);
        Assert.Equal(expected, program.CallMethod("run", new ScriptProbe()));
    }

    [Theory]
    [InlineData("int n = p.Next.Field;", "line 2 error CS: TargetException: Non-static field requires a target")]
    [InlineData("p.Next.Ring(1);", "MethodCallExpression: line 2 error CS: Trying to call 'Ring' on null target")]
    [InlineData(
        "var l = new List<object>(); l.Add('a'); foreach (int n in l) { }",
        "error CS: Can't convert from System.String to System.Int32")]
    public void A_run_time_error_says_what_failed(string body, string ending)
    {
        var program = ScriptProbe.Compile($"void run(ScriptProbe p) {{\n{body} }}");
        Assert.EndsWith(ending, Assert.Throws<RunTimeException>(() => program.Exec("run", new ScriptProbe())).Message);
    }

    /// <summary>
    /// The count is checked before any conversion. Parameters are numbered from zero, so
    /// "parameters 1" is the float b, which does not accept null although the cast (int)null is
    /// allowed.
    /// </summary>
    [Fact]
    public void A_call_checks_its_arguments()
    {
        var program = ScriptProbe.Compile("void f(int a, float b) { }");

        Assert.Equal(
            "error CS: When calling \"void f(int, float)\": invalid arguments count, 1 used, 2 expected",
            Assert.Throws<RunTimeException>(() => program.Exec("f", 1)).Message);
        Assert.Equal(
            "error CS: Error in f at parameters 1: error CS: Can't convert from null to System.Single",
            Assert.Throws<RunTimeException>(() => program.Exec("f", 1, null)).Message);
    }

    /// <summary>
    /// After each yield the iterator must continue in the middle of its block. The branch still
    /// yields 2 although go is false by then, as the condition is not tested again. In the foreach,
    /// n = 0 does not survive the next yield: on resuming, n holds the current item again, so 3 and
    /// 4 come out. The for loop skips 6 and breaks at 8, and the do loop runs once.
    /// </summary>
    [Fact]
    public void An_iterator_resumes_inside_branches_and_loops()
    {
        var program = ScriptProbe.Compile("""
            IEnumerator steps(bool go) {
                yield return 'start';
                if (go) { go = false; yield return 1; yield return 2; }
                foreach (int n in ScriptUtils.CreateArray(3, 4)) { n = 0; yield return null; yield return n; }
                for (int i = 5; ; i++) { if (i == 6) continue; if (i == 8) break; yield return i; }
                do { yield return 'end'; } while (go);
            }
            """);

        var seen = new List<object?>();
        for (var steps = program.Exec<IEnumerator>("steps", true)!; steps.MoveNext();)
            seen.Add(steps.Current);

        Assert.Equal(["start", 1, 2, null, 3, null, 4, 5, 7, "end"], seen);
    }

    /// <summary>
    /// A function can't name itself in its own body, so the recursion goes through the delegate
    /// again, which run points at f. Like deep nesting in source, it must end in an exception,
    /// since a stack overflow would kill the process.
    /// </summary>
    [Fact]
    public void Endless_recursion_through_a_delegate_is_an_error_and_not_a_crash()
    {
        var program = ScriptProbe.Compile("Action again; void f() { again.Invoke(); } void run() { again = f; f(); }");

        var error = Assert.ThrowsAny<Exception>(() => program.Exec("run"));

        // The outermost exception may only wrap the cause, so the innermost one is examined.
        Assert.Contains("nested too deeply", error.GetBaseException().Message);
    }
}
