/*
 * Feeds the script compiler wrong, oversized and random source and checks that it answers with a
 * CompilationException carrying a usable message and line. Most tests compile through ScriptProbe;
 * the others call the compiler or the base program directly to reach the origin prefix, a bare
 * parsing context or the lookup of types by name. That lookup depends on static compiler settings,
 * which a test must reset after changing them.
 */
using CsCheck;
using Corvane.Framework.Script;

namespace Corvane.Framework.Tests.Script;

public sealed class CompilerTests
{
    /// <summary>
    /// Each row is one faulty line and the start of its message. Several rows mark where the
    /// language departs from C#: single quotes make strings, there is no shift operator, so the
    /// second "&lt;" is read as an identifier, and a function's name is unknown inside its own
    /// body, so it cannot call itself directly. A loop whose body returns does not count as
    /// returning on all paths, even under while (true). Parameters are numbered from zero.
    /// </summary>
    [Theory]
    [InlineData("int a = 1 }", "Unexpected token '}', expected ';'")]
    [InlineData("int a = 1", "Unexpected EOF, expected ';'")]
    [InlineData("int a = 1 +", "Unexpected EOF, expression expected")]
    [InlineData("@", "Unexpected token [[Token Unknown  @  3]], expected EOF")]
    [InlineData("int a = b;", "Unrecognized identifier 'b'")]
    [InlineData("int a = 1 << 2;", "Unrecognized identifier '<'")]
    [InlineData("if (1) { }", "Cannot implicitly convert type 'Int32' to 'bool'")]
    [InlineData("var v;", "Implicitly-typed variables must be initialized")]
    [InlineData("int x; { int x; }", "A local or parameter named 'x' cannot be declared")]
    [InlineData("return;", "Return outside of a function definition")]
    [InlineData("void f(Nothing n) { }", "The type 'Nothing' could not be found.")]
    [InlineData("int f() { while (true) return 1; }", "'f' not all code paths return a value")]
    [InlineData("int f() { yield return 1; }", "Cannot declare a 'yield' expression because 'int' is not")]
    [InlineData("IEnumerator f() { yield break; }", "Expected return after a yield expression")]
    [InlineData("IEnumerator f() { yield return 1; return null; }", "Cannot return a vlue from an iterator.")]
    [InlineData("int f() { return f(); }", "Unrecognized identifier 'f'")]
    [InlineData("void f(int a) { } f();", "Incorrect argument number for function f, 1 required, 0 given")]
    [InlineData("void f(int a) { } f(null);", "Incorrect argument type for function f: can't convert parameter 0")]
    [InlineData("void f(IList a) { } f(new List<int>());", "Cast is necessary in function f")]
    [InlineData("void f() { } int a; a = f();", "Value cannot be read")]
    [InlineData("1 = 2;", "Value cannot be modified")]
    [InlineData("'a'.Length = 2;", "Property or indexer 'System.String.Length' cannot be assigned to")]
    [InlineData("int a = null;", "System.Int32 left value is not nullable in affectation")]
    [InlineData("int a = 1.5;", "Cannot convert from System.Double to System.Int32 in affectation")]
    [InlineData("var a = new int[2.5];", "Invalid dimentions provided for System.Int32[] array allocation")]
    [InlineData("var a = true ? 1 : 'a';", "Cannot resolve return type from System.Int32 and System.String")]
    [InlineData("var a = 1 && true;", "Operator '&&' need boolean expression")]
    [InlineData("var a = true + 1;", "No valid parameter conversion for operator + found with System.Boolean and")]
    [InlineData("string s; s++;", "No valid conversion for operator ++ found with System.String as input")]
    [InlineData("var a = null as int;", "the 'as' operator cannot be used with non-nullable value type")]
    [InlineData("var a = 'a'.Size;", "'System.String' does not contain a definition for 'Size'")]
    [InlineData("'a'.Grow();", "Error resolving function 'Grow'\nreason: line 3 error CS: Cannot resolve method")]
    [InlineData("int a; a[0] = 1;", "No valid indexer found")]
    [InlineData("foreach (int n in 1) { }", "Expected IEnumerable in foreach statement")]
    [InlineData("foreach (var n in new int[1]) { }", "Collection type is not compatible with System.Object n")]
    public void A_mistake_is_reported_on_its_line(string line, string message)
    {
        var error = Assert.Throws<CompilationException>(() => ScriptProbe.Compile($"/* one\ntwo */ // too\n{line}"));

        Assert.StartsWith($"line 3 error CS: {message}", error.Message);
    }

    [Fact]
    public void An_error_names_its_origin_and_quotes_its_line()
    {
        // The second line is indented by two spaces, which the quoted line in the message must not
        // contain. The context goes in front of the line number.
        var error = Assert.Throws<CompilationException>(
            () => KeltScriptBaseProgram.CompileNewScript("int a;\n  a = b;\n", codeContext: "Home: Play"));

        Assert.Equal("Home: Play: line 2 error CS: Unrecognized identifier 'b'\nline 2: a = b;", error.Message);
    }

    /// <summary>
    /// .NET cannot catch a stack overflow, so a parser that recursed 50,000 levels deep would end
    /// the whole test run instead of failing one row. The compiler has to give up with an ordinary
    /// error before that.
    /// </summary>
    [Theory]
    [InlineData("(")]
    [InlineData("{")]
    [InlineData("!")]
    [InlineData("1+")]
    [InlineData("a=")]
    [InlineData("true?1:")]
    [InlineData("if(true)")]
    [InlineData("List<")]
    [InlineData("int[")]
    [InlineData("(int)")]
    [InlineData("x.")]
    [InlineData("Math.Abs(")]
    public void Endless_nesting_is_an_error_and_not_a_crash(string opening)
    {
        // The variable a is declared first so that the "a=" row nests assignments to a known name.
        string text = "int a; " + string.Concat(Enumerable.Repeat(opening, 50_000));

        var error = Assert.Throws<CompilationException>(() => ScriptProbe.Compile(text));

        Assert.Matches("too deeply|too long", error.errorMessage);
    }

    /// <summary>
    /// Strings together 1 to 14 random words of the language. Whether the result compiles does not
    /// matter; anything thrown other than a CompilationException, such as a null reference or an
    /// index error, fails the test and shows the text that caused it.
    /// </summary>
    [Fact]
    public void Random_text_compiles_or_fails_with_a_compile_error()
    {
        // The semicolon is listed twice, which doubles its chance of being picked and so yields
        // more finished statements.
        string[] words = """
            int var void string IEnumerator List a f s if else for foreach in while do return yield new null as is
            1 2.5 'x' true ( ) { } [ ] < > , ; ; . ? : = += ++ - ! && == Length
            """.Split([' ', '\n']);

        Gen.Int[0, words.Length - 1].Select(index => words[index]).Array[1, 14].Sample(
            picked =>
            {
                // The names a, s and f are in the word list, so declaring them lets part of the
                // picks get past name lookup into type checking. A new ParsingContext for each
                // sample keeps declarations from reaching the next one.
                string text = "int a; string s; int f(int n) { return n; } " + string.Join(' ', picked);
                var error = Record.Exception(() => KeltScriptCompiler.ParseExecExpression(text, new ParsingContext()));
                Assert.True(error is null or CompilationException, $"{text}: {error}");
            },
            iter: 20_000,
            threads: 1);
    }

    /// <summary>
    /// The short name Random fits two types. The framework's own wins at first, and with its
    /// namespace excluded the same lookup falls through to System.Random.
    /// </summary>
    [Fact]
    public void Our_types_come_before_the_base_library_unless_excluded()
    {
        try
        {
            Assert.Equal(typeof(Random), KeltScriptCompiler.FindType("Random"));

            ScriptCompilerSettings.Reset();
            ScriptCompilerSettings.ExcludeNameSpace("ENGINE.maths");
            Assert.Equal(typeof(System.Random), KeltScriptCompiler.FindType("Random"));
        }
        finally
        {
            // Runs even when an assertion fails, because the exclusion is static and would
            // otherwise change how later tests resolve type names.
            ScriptCompilerSettings.Reset();
        }
    }
}
