namespace Tamsel.BareWindow;

/// <summary>Prints <see cref="Line"/> once the window has shown its first frame: when the second begins.</summary>
public sealed class FirstFrameReport : Behaviour
{
    public const string Line = "First frame shown";

    private bool reported;

    protected override void OnUpdate()
    {
        if (reported || Time.FrameCount < 2)
            return;

        reported = true;
        Console.WriteLine(Line);
    }
}
