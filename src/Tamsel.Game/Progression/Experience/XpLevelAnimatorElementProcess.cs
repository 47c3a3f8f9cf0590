/*
 * Carries one copy of a widget through its stages, driven by one Update call per frame from
 * XpLevelAnimator. The constructor draws the random offsets once, so path and timing stay fixed
 * for the flight. Three timers pick the stage: the start delay runs down, the timeline runs up to
 * timelineLen, and the end delay runs down before the copy is destroyed.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Progression;

/// <summary>One flying copy: it waits, flies, rests and is removed.</summary>
internal sealed class XpLevelAnimatorElementProcess
{
    private readonly XpLevelAnimatorInfo info;
    private readonly KTWElement element;
    private readonly Vector2 startPosition;
    private readonly Vector2 endPosition;
    private readonly float curvePower;
    private readonly float timelineLen;
    private float currentDelayStart;
    private float currentTimeline;
    private float currentDelayEnd;
    private bool endCalled;

    public XpLevelAnimatorElementProcess(XpLevelAnimatorInfo info, KTWElement original, int index)
    {
        this.info = info;
        element = original.Clone();
        original.Parent?.AddChild(element);
        // Hidden until its start delay is over, so waiting copies don't pile up at the start.
        UIUtils.SetVisible(element, false);
        element.ResolveAsset();

        startPosition = info.spawnPoint + new Vector2(UpTo(info.randomPositionStartX), UpTo(info.randomPositionStartY));
        endPosition = info.destinationPoint + new Vector2(UpTo(info.randomPositionEndX), UpTo(info.randomPositionEndY));
        curvePower = info.curvePower + UpTo(info.randomCurvePower);
        // With a base of 0.5 and 0.1 per item, the copy with index 3 waits 0.8 seconds plus its
        // random share.
        currentDelayStart = info.delayBase + info.delayForStartByItem * index + UpTo(info.randomDelayForStart);
        timelineLen = info.duration + UpTo(info.randomDuration);
        currentDelayEnd = info.delayOnEnd;
        UIUtils.SetPos(element, startPosition.X, startPosition.Y);
    }

    /// <returns>False once there is nothing left to do.</returns>
    public bool Update()
    {
        // A copy that was destroyed from outside counts as done, and its finishing function isn't
        // called.
        if (endCalled || element.IsDestroyed)
            return false;

        if (currentDelayStart > 0)
            currentDelayStart -= Time.DeltaTime;
        else if (currentTimeline < timelineLen)
            Fly();
        else if (currentDelayEnd >= 0)
            Rest();
        else
            return false;

        // Rest may have just destroyed the widget, hence the check of endCalled before it is
        // touched.
        if (currentDelayStart <= 0 && !endCalled && !element.Visible)
            UIUtils.SetVisible(element, true);
        // Also true in the frame in which Rest ends, so the group finishes one update later at the
        // earliest.
        return true;
    }

    public void Discard()
    {
        if (!element.IsDestroyed)
            element.Destroy();
    }

    private static float UpTo(float limit) => Random.Range(0, limit);

    private void Fly()
    {
        // Never divides by 0: Update comes here only while currentTimeline, which starts at 0, is
        // below timelineLen.
        float progress = currentTimeline / timelineLen;
        // The sine is 0 at both ends and 1 halfway, so a curvePower of 80 shifts the middle of the
        // path by 80.
        Vector2 bulge = Vector2.Left * (MathF.Sin(progress * MathF.PI) * curvePower);
        Vector2 position = Vector2.Lerp(startPosition, endPosition, progress) + bulge;
        UIUtils.SetPos(element, position.X, position.Y);
        currentTimeline = Math.Min(currentTimeline + Time.DeltaTime, timelineLen);
    }

    private void Rest()
    {
        currentDelayEnd -= Time.DeltaTime;
        // An end delay of 0 falls through on the first call, so the copy goes at once.
        if (currentDelayEnd > 0)
            return;

        element.Destroy();
        endCalled = true;
        XpLevelAnimator.CallScript(info, info.functionOnElementFinished, info.functionOnElementFinishedParams);
    }
}
