/*
 * Gives scripts and reflection paths a small set of members to bind to, with results that reveal
 * how the binding went. The overloads name the parameter type that was chosen, Trace keeps the
 * order of calls, and Next links probes into a chain that ends in null.
 */
using Corvane.Framework.Script;

namespace Corvane.Framework.Tests.Script;

/// <summary>The host type that the test scripts call.</summary>
public sealed class ScriptProbe
{
    public int Field;

    public event Action<int>? Rang;

    public enum Mood
    {
        Calm,
        Cross,
    }

    public static int Limit => 10;

    public Vector2 Position { get; set; }

    public ScriptProbe? Next { get; set; }

    public string Trace { get; private set; } = "";

    /// <summary>
    /// The assembly is registered before compiling so that the script text can refer to this type
    /// by name.
    /// </summary>
    public static KeltScriptProgram Compile(string text)
    {
        TypeCatalog.Register(typeof(ScriptProbe).Assembly);
        return new KeltScriptProgram(text);
    }

    public static string Pick(long value) => "long";

    public static string Pick(double value) => "double";

    public static string Pick(object value) => "object";

    public static string Pick(ReadOnlySpan<char> value) => "span";

    /// <summary>
    /// Called with 1 alone it gives "1default", so the result shows whether the default value was
    /// filled in.
    /// </summary>
    public static string Optional(int first, string second = "default") => first + second;

    public static string Join(string separator, params int[] values) => string.Join(separator, values);

    public static int CountObjects(params object[] values) => values.Length;

    public static T Echo<T>(T value) => value;

    public static int Apply(Func<int, int> function, int value) => function(value);

    /// <summary>
    /// Returning 0 lets a call stand as a number inside an expression, while the labels in Trace
    /// show the order in which operands were evaluated.
    /// </summary>
    public int Mark(string label)
    {
        Trace += label;
        return 0;
    }

    public void Ring(int value) => Rang?.Invoke(value);
}
