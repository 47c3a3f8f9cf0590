/*
 * Checks that PropertyAccess gets and sets values, and fails, just as reflection does. The tests
 * make one access for a property and call it four times, so that its later calls are held to the
 * same results as its first. Gauge, LargeGauge and Dial supply the cases: a private setter that
 * throws, an overridden property and a struct.
 */
using System.Reflection;

namespace Tamsel.Engine.Tests.Scenes;

// Each property is used more than twice, so that the calls through reflection and those through delegates both count.
public sealed class PropertyAccessTests
{
    private const int Calls = 4;

    public static TheoryData<string, object?, object?> Values => new()
    {
        { nameof(Gauge.Level), 7, 7 },
        { nameof(Gauge.Level), null, 0 },
        { nameof(Gauge.Limit), null, null },
        { nameof(Gauge.Limit), 3, 3 },
        { nameof(Gauge.Label), "low", "low" },
        { nameof(Gauge.Tint), Color.Red, Color.Red },
        { nameof(Gauge.Total), 5, 5L },
        { nameof(Gauge.Scale), 2f, 4f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_is_set_and_read_back_as_reflection_would(string name, object? value, object? expected)
    {
        // The property is taken from Gauge but used on a LargeGauge, so Scale must go through the
        // override: 2 is stored as 4. Null becomes 0 for an int, and the int 5 is widened to a
        // long.
        var access = new PropertyAccess(typeof(Gauge).GetProperty(name)!);
        for (int call = 0; call < Calls; call++)
        {
            // A new owner for each call keeps a value set earlier from hiding a call that did
            // nothing.
            var gauge = new LargeGauge();
            access.Set(gauge, value);
            Assert.Equal(expected, access.Get(gauge));
        }
    }

    [Fact]
    public void A_fault_of_the_accessor_comes_wrapped_each_time()
    {
        var access = new PropertyAccess(typeof(Gauge).GetProperty(nameof(Gauge.Level))!);
        for (int call = 0; call < Calls; call++)
        {
            var error = Assert.Throws<TargetInvocationException>(() => access.Set(new Gauge(), -1));
            Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
        }
    }

    [Fact]
    public void A_value_or_an_owner_of_the_wrong_type_is_refused_each_time()
    {
        var access = new PropertyAccess(typeof(Gauge).GetProperty(nameof(Gauge.Level))!);
        for (int call = 0; call < Calls; call++)
        {
            Assert.Throws<ArgumentException>(() => access.Set(new Gauge(), "seven"));
            Assert.Throws<TargetException>(() => access.Set(new object(), 1));
            Assert.Throws<TargetException>(() => access.Get(null));
        }
    }

    [Fact]
    public void A_boxed_struct_is_changed_in_its_box()
    {
        var access = new PropertyAccess(typeof(Dial).GetProperty(nameof(Dial.Turns))!);
        for (int call = 0; call < Calls; call++)
        {
            // The struct stays in one box as an object. Setting a copy of it would leave Turns at
            // 0, which call + 1 never equals.
            object dial = new Dial();
            access.Set(dial, call + 1);
            Assert.Equal(call + 1, ((Dial)dial).Turns);
        }
    }

    private class Gauge
    {
        private int level;

        public int Level
        {
            get => level;
            // The setter is private, so these tests also need the access to reach accessors that
            // aren't public.
            private set => level = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
        }

        public int? Limit { get; set; }

        public string? Label { get; set; }

        public Color Tint { get; set; }

        public long Total { get; set; }

        public virtual float Scale { get; set; }
    }

    private sealed class LargeGauge : Gauge
    {
        public override float Scale
        {
            get => base.Scale;
            set => base.Scale = value * 2;
        }
    }

    private struct Dial
    {
        public int Turns { get; set; }
    }
}
