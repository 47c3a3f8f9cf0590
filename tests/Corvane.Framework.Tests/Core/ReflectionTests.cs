/*
 * Covers the reflection helpers: converting loosely typed values, reading and writing nested
 * dictionaries by path, naming types, finding them by name and reading attributes. The path tests
 * set values and read them back through either the strict or the friendly getters, which differ in
 * whether they convert. The lookup tests share one table of names, used both singly and from
 * competing threads.
 */
using System.Globalization;
using System.Reflection;
using Corvane.Framework.Data;
using Corvane.Framework.Saves;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Core;

public sealed class ReflectionTests : EngineTest
{
    /// <summary>
    /// 2.5 becomes 2, not 3, and null falls back to the default of -1.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(7L, 7)]
    [InlineData(2.5, 2)]
    [InlineData(true, 1)]
    [InlineData(null, -1)]
    public void PrimitivesConvertToAnInteger(object? value, int expected) =>
        Assert.Equal(expected, TypeHelper.FriendlyConvert(value, -1));

    [Fact]
    public void FriendlyPathReadsConvertTheSameInEveryLanguage()
    {
        var tree = new Dictionary<string, object> { ["shop"] = 1 };
        // "shop" holds a plain number at first, so this write has to replace it with a nested
        // dictionary.
        tree.SetPathValue("shop/price", "1.5");
        tree.SetPathValue("shop/day", 2L);
        var culture = CultureInfo.CurrentCulture;
        // With a comma as the decimal separator, parsing "1.5" by the current culture would not
        // give 1.5. The old culture is restored before the assertions, so a failure can't leave it
        // changed.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        var price = tree.GetFriendlyPathValue("shop/price", 0f);
        CultureInfo.CurrentCulture = culture;

        Assert.Equal(1.5f, price);
        Assert.Equal("1.5", tree.GetFriendlyPathValue<string>("shop/price"));
        // The stored 2 is read as the enum's numeric value; Sunday is 0, so 2 is Tuesday.
        Assert.Equal(DayOfWeek.Tuesday, tree.GetFriendlyPathValue("shop/day", DayOfWeek.Sunday));
        Assert.Equal(2, tree.GetFriendlyPathDictionary<double>("shop")?["day"]);
    }

    [Fact]
    public void AValueOfTheWrongTypeIsLoggedAndAMissingOneIsNot()
    {
        var tree = new Dictionary<string, object?> { ["count"] = 12L, ["word"] = "abc" };

        // The path runs through a string, so the value counts as missing and no error is expected
        // for it.
        Assert.Equal(-1, tree.GetPathValue("word/deeper", -1));
        // The strict getter doesn't turn a long into an int, even when the number fits; it logs an
        // error and returns the default.
        Assert.Equal(-1, tree.GetPathValue("count", -1));
        Assert.Equal(-1, tree.GetFriendlyPathValue("word", -1));

        Logged.ExpectError("Could not convert '12' to Int32");
        Logged.ExpectError("Could not convert 'abc' from String to Int32");
    }

    /// <summary>
    /// The rank of an array isn't shown, and a nested type is joined with a dot where reflection
    /// uses a plus sign.
    /// </summary>
    [Theory]
    [InlineData(typeof(int[,]), "int[]")]
    [InlineData(typeof(Dictionary<string, float[]>), "System.Collections.Generic.Dictionary<string, float[]>")]
    [InlineData(typeof(Environment.SpecialFolder), "System.Environment.SpecialFolder")]
    public void FriendlyNamesReadAsInAScript(Type type, string expected) =>
        Assert.Equal(expected, type.GetFriendlyName());

    /// <summary>
    /// Short names match in any case and prefer the types that scripts use; System.Random and the
    /// framework's own Rect are reached only by full name.
    /// </summary>
    private static readonly (string Name, Type? Expected)[] NamedTypes =
    [
        ("Vector2", typeof(Vector2)),
        ("rect", typeof(Rect)),
        ("Random", typeof(Random)),
        ("Logger", typeof(Logger)),
        ("System.Random", typeof(System.Random)),
        ("Corvane.Framework.Geometry.Rect", typeof(Geometry.Rect)),
        ("NoSuchType", null),
    ];

    public static IEnumerable<object?[]> Names => NamedTypes.Select(named => new object?[] { named.Name, named.Expected });

    [Theory]
    [MemberData(nameof(Names))]
    public void ANameFindsTheTypeThatItsWriterMeans(string name, Type? expected) =>
        Assert.Equal(expected, AssemblyHelper.FindType(name));

    [Fact]
    public void IndexingOnWorkersWhileSearchingFindsTheSameTypes() =>
        Parallel.For(0, 8, worker =>
        {
            // Half of the workers rebuild the index while others are searching it, so a lookup
            // that sees a half-built index would fail.
            if (worker % 2 == 0)
                AssemblyHelper.IndexAssemblies();
            foreach ((string name, Type? expected) in NamedTypes)
                Assert.Equal(expected, AssemblyHelper.FindType(name));
        });

    [Fact]
    public void TheApplicationsDetectorFindsOnlyItsOwnConcreteTypes()
    {
        var found = new TypeDetector(new AssemblyDetector(null, null)).GetTypeByParent<IDisposable>(true);

        Assert.Contains(typeof(FileLogger), found);
        // IPoolable is left out as an interface, MemoryStream because it belongs to the runtime
        // and not to the application.
        Assert.DoesNotContain(typeof(IPoolable), found);
        Assert.DoesNotContain(typeof(MemoryStream), found);
    }

    /// <summary>Every type of the framework that declares either attribute, and fixtures that set each value.</summary>
    public static TheoryData<Type> AttributedTypes => [.. typeof(StorageAttribute).Assembly.GetTypes()
        .Where(type => type.IsDefined(typeof(StorageAttribute), false)
            || type.IsDefined(typeof(GameDataManagerAttribute), false))
        .Concat([typeof(TwoStorages), typeof(OneStorage), typeof(ManyFiles), typeof(AFolder)])];

    /// <summary>
    /// Reflection's own attribute instances serve as the reference for DeclaredOn. The sequences
    /// are compared in order, so repeated attributes must also come back in the same order.
    /// </summary>
    [Theory]
    [MemberData(nameof(AttributedTypes))]
    public void AttributesReadFromTheMetadataHoldWhatTheRuntimesHold(Type type)
    {
        // Tuples compare by value, so a mismatch in any one property fails the test.
        static object Values(StorageAttribute storage) =>
            (storage.Name, storage.File, storage.Frequency, storage.SaveFrequency, storage.CloudSaved);
        // The "(none)" text keeps a missing Files array distinct from an empty one, which would
        // join to an empty string.
        static object? Files(GameDataManagerAttribute? manager) =>
            manager is null ? null : (manager.File, string.Join("|", manager.Files ?? ["(none)"]), manager.Directory);

        Assert.Equal(
            type.GetCustomAttributes<StorageAttribute>(inherit: false).Select(Values),
            StorageAttribute.DeclaredOn(type).Select(Values));
        Assert.Equal(
            Files(type.GetCustomAttribute<GameDataManagerAttribute>()),
            Files(GameDataManagerAttribute.DeclaredOn(type)));
    }

    [Storage(Name = "First", File = "First.dat", SaveFrequency = SaveFrequency.Seconds, Frequency = 0.25f)]
    [Storage(Name = "Second", File = "Second.dat", CloudSaved = false, SaveFrequency = SaveFrequency.Frame)]
    private sealed class TwoStorages;

    /// <summary>
    /// The properties are named in the opposite order to the fixture above, so a reader that went
    /// by position would mix them up.
    /// </summary>
    [Storage(File = "Only.dat", Name = "Only")]
    private sealed class OneStorage;

    /// <summary>
    /// File and Files are both set, which shows whether an array disturbs the reading of the value
    /// after it.
    /// </summary>
    [GameDataManager(Files = ["Data/A.ktd", "Data/B.ktd"], File = "Data/First.ktd")]
    private sealed class ManyFiles;

    [GameDataManager(Directory = "Data/Packs")]
    private sealed class AFolder;
}
