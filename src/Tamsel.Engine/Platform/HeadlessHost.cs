namespace Tamsel.Engine.Platform;

/// <summary>A host without a window, whose time moves only when it is stepped, so that a run can be repeated.</summary>
public sealed class HeadlessHost : Host
{
    public HeadlessHost() => Language = "en";

    public override SteppedClock Clock { get; } = new();

    public TimeSpan FrameDuration { get; set; } = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60 + 1);

    /// <summary>
    /// How much real time a frame gives requests in flight, so that an answer takes one frame however busy the machine
    /// is. Set it to zero to watch a slow server.
    /// </summary>
    public TimeSpan NetworkPatience { get; set; } = TimeSpan.FromSeconds(10);

    public override Rect SafeArea => SafeAreaOverride ?? base.SafeArea;

    public Rect? SafeAreaOverride { get; set; }

    public override string Clipboard { get; set; } = "";

    public List<string> OpenedUrls { get; } = [];

    public override void OpenUrl(string url) => OpenedUrls.Add(url);

    /// <summary>Moves the clock on by one frame and runs it.</summary>
    public void Step()
    {
        PrepareStep();
        EngineLoop.DrawFrame();
    }

    /// <summary>
    /// Moves the clock on by one frame and prepares it, for a caller that draws it with
    /// <see cref="EngineLoop.DrawFrame"/>, as a window that shows the frame before in between.
    /// </summary>
    public void PrepareStep()
    {
        WebRequest.WaitForAllInFlight(NetworkPatience);
        Clock.Advance(FrameDuration);
        EngineLoop.PrepareFrame();
    }
}
