namespace Corvane.Framework.Widgets;

/// <summary>A registered window: its record, and the layout file that it came from.</summary>
public sealed class WindowInfo
{
    public WindowInfo(KTWContainerModel window)
    {
        ArgumentNullException.ThrowIfNull(window);
        Window = window;
        Id = window.Id ?? "";
    }

    public WindowInfo(string id) => Id = id;

    public string Id { get; }

    public KTWContainerModel? Window { get; }

    public string? Origin { get; init; }

    /// <summary>Builds a new widget tree from the record.</summary>
    public KTWContainer GetCopy()
    {
        var model = Window ?? throw new InvalidOperationException($"Window '{Id}' has no record");
        var window = (KTWContainer)KTWFactory.Create(model);
        window.RootWindow = window;
        return window;
    }
}
