using Tamsel.BareWindow;
using Tamsel.Engine.Sdl;

// Tamsel.BareWindow [--data FOLDER | record-start-up FOLDER]; without a folder nothing is compiled ahead.
string? recordInto = null;
if (args is [StartUpNote.DataOption, var dataFolder])
    StartUpNote.Begin(dataFolder);
else if (args is [StartUpNote.RecordCommand, var folder])
    StartUpNote.BeginRecording(recordInto = folder);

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
