namespace Corvane.Framework.Widgets;

/// <summary>Adds interaction or layout logic to one widget, and reports to that widget's script.</summary>
/// <remarks>Layouts name behaviours by class, and find them in the namespace <c>Behaviors</c>.</remarks>
public abstract class KTWAbstractBehaviour : Behaviour
{
    /// <summary>The widget served. It is set before <see cref="OnCreated"/>, but after the first OnEnable.</summary>
    public KTWElement Element { get; internal set; } = null!;

    /// <summary>Called when the widget has taken the behaviour; the widget has no parent or children yet.</summary>
    public virtual void OnCreated() { }

    /// <summary>Called just before the widget's "OnInit".</summary>
    public virtual void OnInit() { }

    /// <summary>Called whenever the widget is laid out.</summary>
    public virtual void UpdateBehaviour() { }

    /// <summary>Called when the widget is destroyed, or the behaviour is removed from it.</summary>
    public virtual void DestroyBehaviour() { }
}
