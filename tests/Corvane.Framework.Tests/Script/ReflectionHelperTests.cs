/*
 * Checks how a dotted text path reaches members of the host objects and how a value is turned into
 * a wanted type. ScriptProbe supplies the object graph for the path tests, while the conversion
 * tests use text, vectors and a version.
 */
using Corvane.Framework.Script;

namespace Corvane.Framework.Tests.Script;

public sealed class ReflectionHelperTests
{
    [Fact]
    public void A_path_is_read_and_written_through_objects_and_types()
    {
        // The last path read starts from a null object, so "ScriptProbe" has to be found as a type
        // name; registering the assembly first makes that possible.
        TypeCatalog.Register(typeof(ScriptProbe).Assembly);
        var probe = new ScriptProbe { Next = new ScriptProbe() };

        Assert.True(ReflectionHelper.SetReflectionValue(probe, "Next.Field", "12"));
        // probe.Next.Next is null, so the path breaks before its last member: the write reports
        // false and the matching read below gives null instead of throwing. "Ring" names a method,
        // which cannot be assigned either.
        Assert.False(ReflectionHelper.SetReflectionValue(probe, "Next.Next.Field", 1));
        Assert.False(ReflectionHelper.SetReflectionValue(probe, "Ring", 1));

        Assert.Equal(12, ReflectionHelper.GetReflectionValue(probe, "Next.Field"));
        Assert.Null(ReflectionHelper.GetReflectionValue(probe, "Next.Next.Field"));
        Assert.Equal(10, ReflectionHelper.GetReflectionValue(null, "ScriptProbe.Limit"));
        Assert.Equal(12, ReflectionHelper.GetObjectFieldValue(probe.Next, "FIELD", caseSensitive: false));
    }

    /// <summary>
    /// Empty text gives null for an int, not 0, and "TRUE" in capitals does not count as true. An
    /// enum member may carry its type name in front.
    /// </summary>
    [Theory]
    [InlineData(typeof(bool), "checked", true)]
    [InlineData(typeof(bool), "TRUE", false)]
    [InlineData(typeof(ScriptProbe.Mood), "Mood.Cross", ScriptProbe.Mood.Cross)]
    [InlineData(typeof(int), "", null)]
    public void A_text_becomes_a_value_of_the_type(Type type, string text, object? expected) =>
        Assert.Equal(expected, ReflectionHelper.CastPropertyValue(type, text));

    [Fact]
    public void A_conversion_operator_is_used_and_its_absence_reported()
    {
        Assert.Equal(new Vector3(1, 2, 0), ConvertAny.Convert<Vector3>(new Vector2(1, 2)));
        Assert.False(ConvertAny.TryConvert<Vector3>("text", out _));
        Assert.Equal(
            "Invalid cast from System.String to System.Version",
            Assert.Throws<InvalidCastException>(() => ConvertAny.Convert<Version>("1.0")).Message);
    }
}
