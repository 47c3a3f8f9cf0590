/*
 * Keeps the on/off state in Active and copies it to the kit's Toggle component at each refresh.
 * Setting Active alone leaves the component as it was, whereas Toggle flips the state and then
 * calls Update.
 */
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>An on/off mark. Its click handler decides when it changes, by calling <see cref="Toggle"/>.</summary>
public class KTWToggle : KTWElement
{
    private readonly Toggle _toggleComponent;

    public KTWToggle() : this(null, null, null) { }

    public KTWToggle(KTWElement element) : this(null, null, element) { }

    public KTWToggle(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        _toggleComponent = RequireComponent<Toggle>();
        if (model != null)
            InitializeFromModel(model as KTWToggleModel);
        else if (element != null)
            InitializeFromElement(element);
    }

    public bool Active { get; set; }

    public void Toggle()
    {
        Active = !Active;
        Update();
    }

    /// <summary>
    /// A null model, which is also what the constructor's cast makes of another kind, keeps the
    /// current state.
    /// </summary>
    public void InitializeFromModel(KTWToggleModel? model) => Active = model?.Active ?? Active;

    public void InitializeFromElement(KTWElement element) => Active = AsKind<KTWToggle>(element).Active;

    public override void DoUpdate()
    {
        base.DoUpdate();
        UpdateUIWidgets();
    }

    public override void UpdateUIWidgets()
    {
        _toggleComponent.Value = Active;
        // The casts drop fractions, so a width of 20.9 gives 20.
        _toggleComponent.ActiveSprite?.SetSize((int)Width, (int)Height);
    }
}
