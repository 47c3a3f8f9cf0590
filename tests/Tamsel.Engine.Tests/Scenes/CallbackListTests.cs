/*
 * Checks which member a stored call reaches by its name, on an object and on its copy. A bare name
 * goes to the method with fewest parameters, a type prefix picks the component, a stored argument
 * replaces the invoked value 7, and an unknown name does nothing.
 */
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Scenes;

public sealed class CallbackListTests : EngineTest
{
    [Theory]
    [InlineData("Ring", null, "Quiet.Ring()")]
    [InlineData("Ring", "3", "Loud.Ring(3)")]
    [InlineData("Loud.Ring", null, "Loud.Ring(7)")]
    [InlineData("Volume", "2", "Loud.Volume=2")]
    [InlineData("Nope", null, "")]
    public void A_call_binds_the_first_method_that_takes_fewest_parameters(string method, string? argument, string heard)
    {
        SceneObject bell = new("Bell");
        Loud loud = bell.AddComponent<Loud>();
        Quiet quiet = bell.AddComponent<Quiet>();
        // The copy is made before either call, so its Heard starts empty. Both calls run before
        // the checks, so one reaching the wrong object would show.
        SceneObject copy = EngineObject.Instantiate(bell);

        new CallbackList(new StoredCall { Target = bell, Method = method, Argument = argument }).Invoke(7);
        new CallbackList(new StoredCall { Target = copy, Method = method, Argument = argument }).Invoke(7);

        Assert.Equal(heard, loud.Heard + quiet.Heard);
        Assert.Equal(heard, copy.GetComponent<Loud>()!.Heard + copy.GetComponent<Quiet>()!.Heard);
    }

    public sealed class Loud : Behaviour
    {
        public string Heard = "";

        public int Volume
        {
            get => 0;
            set => Heard += $"Loud.Volume={value}";
        }

        public void Ring(int times) => Heard += $"Loud.Ring({times})";
    }

    public sealed class Quiet : Behaviour
    {
        public string Heard = "";

        public void Ring() => Heard += "Quiet.Ring()";
    }
}
