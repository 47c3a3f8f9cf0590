/*
 * Drives a group of flying copies from a callback that books itself again for each next frame. The
 * constructor makes all the copies and books the first update. Each update advances every copy
 * until none is busy, then calls the closing script function and leaves XpLevelAnimatorManager.
 * StopAsap only sets a flag, which the next update obeys by discarding the copies and booking no
 * more frames.
 */
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Progression;

/// <summary>Flies copies of a widget along curved paths, as experience flies to its bar.</summary>
public sealed class XpLevelAnimator
{
    private readonly XpLevelAnimatorInfo info;
    private readonly List<XpLevelAnimatorElementProcess> elements;
    private readonly Action update;
    private bool needToStop;

    public XpLevelAnimator(XpLevelAnimatorInfo info)
    {
        KTWElement original = info.elementToDisplay ?? throw new ArgumentException("There is no widget to copy.", nameof(info));
        this.info = info;
        elements = [.. Enumerable.Range(0, info.nbElement).Select(index => new XpLevelAnimatorElementProcess(info, original, index))];
        update = Update;
        ScriptUtils.CallNextFrame(update);
    }

    public KTWElement? GetReference() => info.elementReference;

    /// <summary>Stops at the next update, and takes away the copies that have not arrived.</summary>
    public void StopAsap() => needToStop = true;

    internal static void CallScript(XpLevelAnimatorInfo info, string? function, object?[]? parameters)
    {
        // The target widget may be destroyed while copies are in flight, in which case the call is
        // dropped.
        if (!string.IsNullOrEmpty(function) && info.scriptElement is { IsDestroyed: false } target)
            ScriptUtils.Call(target, function, parameters ?? []);
    }

    private void Update()
    {
        if (needToStop)
        {
            elements.ForEach(copy => copy.Discard());
            return;
        }

        bool isBusy = false;
        // The |= operator calls Update on every copy; a short-circuiting || would freeze those
        // after the first busy one.
        foreach (XpLevelAnimatorElementProcess copy in elements)
            isBusy |= copy.Update();

        if (isBusy)
        {
            ScriptUtils.CallNextFrame(update);
            return;
        }

        CallScript(info, info.functionOnAllElementsFinished, info.functionOnAllElementsFinishedParams);
        XpLevelAnimatorManager.RemoveAnimator(this);
    }
}
