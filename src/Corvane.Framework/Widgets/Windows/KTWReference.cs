namespace Corvane.Framework.Widgets;

/// <summary>Places a copy of the first child of a registered window inside another layout.</summary>
public sealed class KTWReference
{
    private readonly KTWReferenceModel? _model;

    public KTWReference() { }

    public KTWReference(string windowId) => WindowId = windowId;

    public KTWReference(KTWReferenceModel model)
    {
        _model = model;
        WindowId = model.WindowId;
        AllowResize = model.AllowResize;
    }

    public string? WindowId { get; set; }

    /// <summary>The reference's size replaces that of the widget.</summary>
    public bool AllowResize { get; set; }

    /// <summary>The widget keeps its own anchor and margins rather than taking the reference's.</summary>
    public bool UseNewModel { get; set; }

    public KTWElement Resolve()
    {
        var content = KTWWindowManager.Instance.GetRegisteredWindow(WindowId).Children[0];
        var element = KTWFactory.Create(content);
        if (_model == null)
            return element;

        element.Id = _model.Id;
        (element.X, element.Y) = (_model.X, _model.Y);
        element.Opacity = _model.Opacity;
        if (AllowResize)
            (element.Width, element.Height) = (_model.Width, _model.Height);
        if (!string.IsNullOrEmpty(_model.Color))
            element.Color = _model.Color;
        element.CopyAnchoring(UseNewModel ? content : _model);
        element.Visible = _model.Visible;
        element.Enabled = _model.Enabled;
        if (_model.CompiledScript is { } script)
            element.Script = script;
        element.MarkUpdatedNeeded();
        return element;
    }
}
