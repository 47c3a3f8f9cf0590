namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>Ends a GUI method early; the loop catches it and leaves out what the method drew.</summary>
internal sealed class GuiExitException() : Exception("A GUI method ended its pass early.");
