/*
 * Checks the tables that link widget kinds to script events, and the parts that calling such a
 * script needs: printed signatures, pooled argument arrays and compiled scripts. Event tables are
 * looked up by widget type, with the common events before the kind's own. The dispatcher's tables
 * and the compilation event are static, so what a test registers there can reach other tests.
 */
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Tests.Widgets;

public sealed class EventRegistryTests : WidgetTest
{
    /// <summary>
    /// The order counts, because the test compares whole sequences.
    /// </summary>
    private static readonly string[] CommonEvents =
        ["OnInit", "OnDestroy", "OnActivated", "OnDeactivated", "OnDataBind", "OnClick"];

    [Theory]
    [InlineData(typeof(KTWButton))]
    [InlineData(typeof(KTWEditText), "OnEditTextSelected", "OnEditTextUnselected", "OnEditTextValidated")]
    [InlineData(typeof(KTWProgressBar), "OnProgressChange", "OnProgressThumbReleased")]
    public void Each_kind_raises_the_common_events_and_its_own(Type kind, params string[] own)
    {
        Assert.Equal([.. CommonEvents, .. own], EventMethodDispatcher.GetEventMethods(kind)!.Select(e => e.EventName));
        Assert.Null(EventMethodDispatcher.GetEventMethods(typeof(EventRegistryTests)));

        // A second registration, with another record type, changes nothing.
        EventMethodDispatcher.RegisterEvents(kind, typeof(KTWSkeletonModel), typeof(KTWElement));
        Assert.Equal(CommonEvents.Length + own.Length, EventMethodDispatcher.GetEventMethods(kind)!.Count());
        Assert.False(EventMethodDispatcher.eventsModelMap.ContainsKey(typeof(KTWSkeletonModel)));
    }

    [Fact]
    public void Signatures_print_as_a_handler_declares_them()
    {
        Assert.Equal(
            "void OnDataBind(KTWLabel sender, KTWContainer window, Object data)",
            EventMethodDispatcher.GetEventMethod(typeof(KTWLabel), "OnDataBind")!.ToString());
        // The formatter replaces the default naming, which uses the runtime's type names: without
        // it float would print as Single, just as int prints as Int32 in the test below.
        Assert.Equal(
            "void OnProgressChange(KTWProgressBar sender, float value)",
            EventMethodDispatcher.GetEventMethod(typeof(KTWProgressBar), "OnProgressChange")!
                .ToString((Type type) => type == typeof(float) ? "float" : type.Name));
    }

    [Fact]
    public void A_behaviour_event_needs_as_many_types_as_names()
    {
        // Two names but one type: the description is null and an error is logged. No names and no
        // types is a valid pair and gives an empty parameter list.
        var lopsided = new KTWBehaviorEventAttribute("OnHop", ["a", "b"], [typeof(int)]);
        var bare = new KTWBehaviorEventAttribute("OnHop");

        Assert.Null(lopsided.GetDescription(typeof(KTWButton)));
        Logged.ExpectError("Invalid parameter symetry between types and names");
        Assert.Empty(bare.GetDescription(typeof(KTWButton))!.Parameters);
        Assert.Equal(
            "void OnHop(KTWButton sender, Int32 a)",
            new KTWBehaviorEventAttribute("OnHop", ["a"], [typeof(int)]).GetDescription(typeof(KTWButton))!.ToString());
    }

    [Fact]
    public void A_released_argument_array_comes_back_as_it_was_left()
    {
        var pool = new MethodParametersPool();
        var array = pool.GetParametersArray(3);
        // Released arrays are not cleared, so whoever takes one must fill each slot or will pass
        // on an old argument. Arrays are handed out by exact length: a request for 2 does not get
        // the pooled 3.
        array[1] = "kept";
        pool.ReleaseParametersArray(array);

        Assert.Equal(2, pool.GetParametersArray(2).Length);
        Assert.Same(array, pool.GetParametersArray(3));
        Assert.Equal("kept", array[1]);
    }

    [Fact]
    public void A_records_script_is_compiled_once_even_when_empty_and_again_after_an_error()
    {
        int compilations = 0;
        Action count = () => compilations++;
        // The event is static, so the handler is removed in the finally block; left behind, it
        // would go on counting in other tests.
        KTWElementModel.OnCompilationStart += count;
        try
        {
            var empty = new KTWContainerModel();
            Assert.Null(empty.CompiledScript);
            Assert.Null(empty.CompiledScript);

            var broken = new KTWContainerModel { Script = "int a;\n a = b;\n" };
            Assert.ThrowsAny<Exception>(() => broken.CompiledScript);
            Assert.ThrowsAny<Exception>(() => broken.CompiledScript);

            var handler = new KTWContainerModel { Script = Spy.Script };
            Assert.Same(handler.CompiledScript, handler.CompiledScript);
            // The empty script counts once for its two reads, the broken one twice because a
            // failure is not remembered, and the handler script once: 1 + 2 + 1 = 4.
            Assert.Equal(4, compilations);
        }
        finally
        {
            KTWElementModel.OnCompilationStart -= count;
        }
    }
}
