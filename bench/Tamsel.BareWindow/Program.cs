using Tamsel.BareWindow;
using Tamsel.Engine.Sdl;

string? recordInto = args is [StartUpNote.RecordCommand, var folder] ? folder : null;
StartUpNote.Begin(recordInto);
SdlHost host;
try
{
    host = new SdlHost("Bare window");
}
catch (WindowException failure) when (recordInto != null)
{
    // The note is then of a start without a window, as the game's is where no display can show one.
    Console.Error.WriteLine($"{failure.Message} The note is of a start without a window.");
    return 0;
}

using (host)
{
    EngineLoop.Start(host);
    new SceneObject(nameof(FirstFrameReport)).AddComponent<FirstFrameReport>();
    if (recordInto != null)
        StartUpNote.QuitAfterFirstFrames();
    return host.Run();
}
