/*
 * Checks calls that are bound to a widget: the widget goes in as the first argument, its
 * destruction cancels what is still pending, and results come back without conversion. The last
 * test covers the static side, where the checker compares a handler's sender type with the kind of
 * widget that the script is meant for.
 */
using Corvane.Framework.Script;
using Corvane.Framework.Tests.Widgets;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Tests.Script;

public sealed class ElementCallTests : WidgetTest
{
    /// <summary>
    /// Two calls arrive: the direct one, and the delayed one that CompleteCall runs at once. The
    /// call for the next frame and the second refresh() come to nothing because the element is
    /// destroyed before either can run.
    /// </summary>
    [Fact]
    public void A_call_gets_the_element_first_and_is_dropped_once_it_is_destroyed()
    {
        var element = Open(new KTWContainerModel { Id = "Box", Script = Spy.Script })[0]!;
        var refresh = ScriptUtils.CreateAction(element, "RefreshData");
        refresh();
        ScriptUtils.CallDelayed(1, element, "RefreshData");
        ScriptUtils.CompleteCall(element, "RefreshData");

        ScriptUtils.CallNextFrame(element, "RefreshData");
        element.Destroy();
        refresh();
        StepSeconds(2);

        Assert.Equal(["Box", "Box"], Spy.Senders("RefreshData"));
    }

    /// <summary>
    /// half(4) gives the float 2, which would fit an int, yet asking for an int throws because the
    /// boxed float is not converted. Asking for an int from a function that doesn't exist throws
    /// the same exception.
    /// </summary>
    [Fact]
    public void An_elements_result_is_not_converted()
    {
        const string script = "float half(KTWElement sender, int n) { return n / 2f; }";
        var element = Open(new KTWContainerModel { Script = script })[0]!;

        Assert.Equal(1.5f, ScriptUtils.CreateGenericFunc<int, float>(element, "half")(3));
        Assert.Throws<InvalidCastException>(() => ScriptUtils.CreateFunc<int>(element, "half", 4)());
        Assert.Throws<InvalidCastException>(() => ScriptUtils.CreateFunc<int>(element, "absent")());
    }

    [Theory]
    [InlineData("void OnClick(KTWLabel sender, KTWContainer window) { }")]
    [InlineData("@" + nameof(LabelHandlers))]
    public void An_event_handler_must_fit_its_kind_of_widget(string script)
    {
        // Lets the "@" row find the nested class by its short name.
        TypeCatalog.Register(typeof(LabelHandlers).Assembly);

        Assert.Null(ScriptChecker.Check(script, new KTWLabelModel()));
        Assert.Equal(
            "Event signature doesn't match: void OnClick(KTWToggle sender, KTWContainer window)",
            ScriptChecker.Check(script, new KTWToggleModel())?.Message);
    }

    /// <summary>
    /// The body can stay empty, since only the signature is compared.
    /// </summary>
    public static class LabelHandlers
    {
        public static void OnClick(KTWLabel sender, KTWContainer window)
        {
        }
    }
}
