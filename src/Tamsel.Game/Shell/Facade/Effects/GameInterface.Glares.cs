/*
 * Creates light elements as children of a widget and moves them with timelines, in coordinates
 * that count from the widget's centre. The surrounding glares destroy themselves after one run,
 * and the border glare loops until it is removed. A highlight is tracked in two ways: an animation
 * id finds its running sweep, and a child id finds its shine. StopHighlight uses both, ending the
 * sweep and handing back the shine for reuse.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;

namespace Tamsel.Game.Shell;

// Lights that run over a widget or around its border.
public sealed partial class GameInterface
{
    private const string HighlightId = "Highlight";
    private const float GlareUnitsPerSecond = 256;
    private const float HighlightUnitsPerSecond = 350;
    private const float HighlightRestSeconds = 2.5f;

    public static void ShowGlare(
        KTWElement? sender, float delay, float xOffset, float yOffset, float scale, string? color)
    {
        // Quality is checked when the call is made, but the sender only after the delay, since it
        // may be gone by then.
        if (IsRunningInLowQuality())
            return;

        ScriptUtils.CallDelayed(delay, () =>
        {
            if (!IsAlive(sender) || UIUtils.CreateElement(sender, "Glare") is not { } glare)
                return;

            UIUtils.SetPos(glare, xOffset, yOffset);
            glare.CallFunction("StartAnimation", scale, color);
        });
    }

    /// <summary>Sends a glare up each side of an element, once.</summary>
    /// <returns>The seconds that they take.</returns>
    public static float AddSurroundingGlare(
        KTWElement? element, float size, float defaultSpeed, float delay, string? color)
    {
        if (!IsAlive(element))
            return 0;

        // The width alone sets the pace, also for the climb up the sides. At a speed of 1, a width
        // of 256 takes 1 second, and a glare needs 0.5 + 1 + 0.5 seconds for its three moves. That
        // is the 2 returned below, which leaves out the delay.
        float widthSeconds = element.Width / (defaultSpeed * GlareUnitsPerSecond);
        float top = element.Height / 2;
        SendUp(index: 1, element.Width / 2);
        SendUp(index: 2, -element.Width / 2);
        return 2 * widthSeconds;

        // Starts at the middle of the bottom edge, goes out to one side, up, and back to the
        // middle of the top edge. The sign of the side picks right or left.
        void SendUp(int index, float side)
        {
            if (CreateGlare(element, "SurroundingGlare", color, index, new Vector2(0, -top), size) is not { } glare)
                return;

            SequenceOn(glare)
                .AppendInterval(delay)
                .Append(MoveGlare(glare, side, -top, widthSeconds / 2).WithEase(Ease.Linear))
                .Append(MoveGlare(glare, side, top, widthSeconds).WithEase(Ease.Linear))
                .Append(MoveGlare(glare, 0, top, widthSeconds / 2).WithEase(Ease.Linear))
                .AppendCallback(glare.Destroy);
        }
    }

    /// <summary>Sends a glare around an element's border, for ever.</summary>
    /// <returns>The seconds that it takes to cover twice the element's width.</returns>
    public static float AnimateBorderGlare(
        KTWElement? element,
        float size,
        float defaultSpeed,
        float delay,
        string? color,
        string elementID,
        float offsetFromBorder)
    {
        if (!IsAlive(element))
            return 0;

        float speed = defaultSpeed * GlareUnitsPerSecond;
        // The path is inset from the border: a 200 by 100 element with an offset of 10 has its
        // corners at 90 and 40 from the centre.
        float right = element.Width / 2 - offsetFromBorder;
        float top = element.Height / 2 - offsetFromBorder;
        if (CreateGlare(element, elementID, color, 1, new Vector2(-right, -top), size) is { } glare)
        {
            glare.Id = elementID;
            // The delay is part of the looped sequence, so the glare also rests at its starting
            // corner before each further lap.
            SequenceOn(glare)
                .AppendInterval(delay)
                .Append(MoveGlare(glare, right, -top, element.Width / speed))
                .Append(MoveGlare(glare, right, top, element.Height / speed))
                .Append(MoveGlare(glare, -right, top, element.Width / speed))
                .Append(MoveGlare(glare, -right, -top, element.Height / speed))
                .WithLoops(Tween.Forever);
        }

        return 2 * element.Width / speed;
    }

    /// <summary>
    /// Looks for this one name, so a border glare has to be started with "BorderGlare" as its
    /// elementID to be found here.
    /// </summary>
    public static void RemoveBorderGlare(KTWElement? element) => DestroyChild(element, "BorderGlare");

    public static string GetHighlightAnimId(KTWElement? element) => AnimationId("Highlight-", element);

    /// <summary>Sweeps a shine over a sliced sprite, with a rest after each sweep.</summary>
    public static void Highlight(
        KTWElement? target, string highlightObj, float duration, Vector2 direction, int loops, float delay)
    {
        // The old sweep stops now, not after the delay, and its shine is kept for the new one.
        var kept = StopHighlight(target);
        ScriptUtils.CallDelayed(delay, () =>
        {
            if (!IsAlive(target) || !target.UISceneObject.ActiveInHierarchy)
                return;
            if (target.UISceneObject.GetComponent<SpriteWidget>() is not { } drawn)
                return;
            // The kept shine may have been destroyed during the delay, in which case a new one is
            // made.
            if ((IsAlive(kept) ? kept : UIUtils.CreateElement(target, highlightObj)) is not { } shine)
                return;

            // With this id StopHighlight finds the shine whatever highlightObj it was created
            // from.
            shine.Id = HighlightId;
            UIUtils.SetPos(shine, 0, 0);
            shine.Visible = false;
            // The sweep runs between the borders of a sliced sprite. For other images the method
            // ends here, with the shine hidden.
            if (drawn is not { Type: ImageType.Sliced, Sprite: { } sprite })
                return;

            // Only the sign of each axis counts: (3, -0.5) becomes (1, -1).
            var way = new Vector2(Math.Sign(direction.X), Math.Sign(direction.Y));
            Sweep(target, shine, way, (sprite.Border.Left, sprite.Border.Right), duration)
                .WithLoops(loops)
                .WithDelay(delay);
        });
    }

    public static void HighlightQuick(KTWElement? target)
    {
        // The time grows with the width to keep the speed even: 700 units take 2 seconds.
        if (IsAlive(target))
            Highlight(target, HighlightId, target.Width / HighlightUnitsPerSecond, Vector2.Right, Tween.Forever, 0);
    }

    /// <returns>The shine, which stays for the next highlight.</returns>
    public static KTWElement? StopHighlight(KTWElement? element)
    {
        Tweens.Kill(GetHighlightAnimId(element));
        return IsAlive(element) ? element.FindChild(HighlightId, recursive: false) : null;
    }

    public static void RemoveHighlight(KTWElement? element) => StopHighlight(element)?.Destroy();

    /// <summary>
    /// Lets the shine open at one border, cross the target and close at the other, in one, three
    /// and one fifths of the duration. For a target 200 wide with borders of 10, a shine 40 wide
    /// and a direction of (1, 0), x starts at -90 and goes to -70, then 80, then 90.
    /// </summary>
    private static Timeline Sweep(
        KTWElement target, KTWElement shine, Vector2 way, (float Left, float Right) border, float duration)
    {
        // The shine must have its size before the timeline is built, because the distances below
        // are computed from its width at that moment.
        if (way.Y != 0)
            shine.Width = target.Width - border.Left - border.Right;
        if (way.X != 0)
            shine.Height = target.Height;
        shine.Update();

        var transform = TransformOf(shine);
        // Scale 0 along the direction of travel and 1 across it: (1, 0) gives (0, 1, 1), a shine
        // with no width yet.
        var flat = new Vector3(1 - Math.Abs(way.X), 1 - Math.Abs(way.Y), 1);
        float startX = border.Left - target.Width * way.X / 2;
        float endY = target.Height * way.Y / 2;
        float fifth = duration / 5;
        transform.LocalPosition = new Vector3(startX, -endY, 0);
        transform.LocalScale = flat;

        // The id is what lets StopHighlight end this sweep. The shine is hidden again as the last
        // move ends, so it stays out of sight during the rest.
        return SequenceOn(target).WithId(GetHighlightAnimId(target))
            .AppendCallback(() => shine.Visible = true)
            .Append(MoveAcross(startX + shine.Width / 2, fifth))
            .Join(transform.TweenScale(1, fifth))
            .Append(MoveAcross((target.Width - shine.Width) / 2, 3 * fifth))
            .Append(MoveAcross(target.Width / 2 - border.Right, fifth))
            .Join(transform.TweenScale(flat, fifth))
            .Join(Tweens.After(0, () => shine.Visible = false))
            .AppendInterval(HighlightRestSeconds);

        Tween MoveAcross(float x, float seconds) =>
            transform.TweenLocalPosition(new Vector3(way.X * x, endY, 0), seconds).WithEase(Ease.Linear);
    }

    private static KTWElement? CreateGlare(
        KTWElement parent, string window, string? color, int index, Vector2 position, float size)
    {
        if (UIUtils.CreateElement(parent, window, color, index) is not { } glare)
            return null;

        (glare.X, glare.Y, glare.Width, glare.Height) = (position.X, position.Y, size, size);
        glare.Update();
        return glare;
    }

    /// <summary>
    /// Keeps the depth that the glare has when the tween is created, so only x and y change.
    /// </summary>
    private static Tween MoveGlare(KTWElement glare, float x, float y, float duration) =>
        TransformOf(glare).TweenLocalPosition(new Vector3(x, y, TransformOf(glare).LocalPosition.Z), duration);
}
