/*
 * Keeps an animation's name, loop flag and scale as plain state, taken from a model or, failing
 * that, copied from another element.
 */
namespace Corvane.Framework.Widgets;

/// <summary>Records which skeletal animation a view should play; it draws nothing itself.</summary>
public class KTWSkeleton : KTWElement
{
    public KTWSkeleton() : this(null, null, null) { }

    public KTWSkeleton(KTWElement element) : this(null, null, element) { }

    public KTWSkeleton(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        // With a model of another kind the cast gives null, and the defaults stay: no name, Loop
        // true and Scale 0.
        if (model != null)
            InitializeFromModel(model as KTWSkeletonModel);
        else if (element != null)
            InitializeFromElement(element);
    }

    public string? AnimationName { get; set; }

    /// <summary>The animation to go back to after one that plays once.</summary>
    public string? defaultAnimation { get; private set; }

    public bool Loop { get; set; } = true;

    public float Scale { get; set; }

    /// <summary>
    /// Only records the names: after PlayAnimationOnce("jump", "idle"), AnimationName is "jump" and
    /// defaultAnimation is "idle". Nothing else sets defaultAnimation.
    /// </summary>
    public void PlayAnimationOnce(string animation, string idle) =>
        (AnimationName, defaultAnimation) = (animation, idle);

    public void InitializeFromModel(KTWSkeletonModel? model)
    {
        if (model != null)
            (AnimationName, Loop, Scale) = (model.AnimationName, model.Loop, model.Scale);
    }

    public void InitializeFromElement(KTWElement element)
    {
        var source = AsKind<KTWSkeleton>(element);
        (AnimationName, Loop, Scale) = (source.AnimationName, source.Loop, source.Scale);
        // Runs last, when the copied values are already in place.
        ResolveAsset();
    }
}
