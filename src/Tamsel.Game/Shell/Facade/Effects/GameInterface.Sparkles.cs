/*
 * Decorates elements with sparkles, circles, turning rays and a particle spawner. Scatter creates
 * sparkles and circles as hidden children and starts them one by one; from then on each places
 * itself at random, plays its tweens and books its own next round with a delayed call. That chain
 * ends when the decoration is no longer alive, so destroying the children, as the Remove methods
 * do, is enough to stop it. In low quality, Scatter and AnimateGodRay do nothing.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// Decorations: sparkles, circles, rays and particles.
public sealed partial class GameInterface
{
    /// <summary>
    /// These names both create the decorations and find them again for removal.
    /// </summary>
    private const string SparkleWindow = "PrettySparkle";
    private const string CircleWindow = "PrettyCircles";
    private const string SpawnerWindow = "ParticleSpawner";

    private const float SparkleLifeSeconds = 1.5f;
    private const float SparkleGrowSeconds = 0.45f;
    private const float SparkleRise = 50;
    private const float CircleLifeSeconds = 3;
    private const float RayBreathSeconds = 2;
    /// <summary>
    /// At 3 seconds a turn for speed 1, this takes 25 seconds.
    /// </summary>
    private const float RayTurnSpeed = -0.12f;

    public static void AddPrettySparkles(KTWElement? sender, int number, string? color) => Scatter(
        sender, SparkleWindow, number, color, SparkleLifeSeconds,
        sparkle => SetAsRespawnParticle(sparkle, SparkleLifeSeconds, SparkleGrowSeconds, SparkleRise));

    public static void AddPrettyCircles(KTWElement? sender, int number, string? color) => Scatter(
        sender, CircleWindow, number, color, CircleLifeSeconds,
        circle => SetAsRespawnCircle(circle, 0, CircleLifeSeconds, 0));

    public static void RemovePrettySparkles(KTWElement? sender) => DestroyChildrenNamed(sender, SparkleWindow);

    public static void RemovePrettyCircles(KTWElement? sender) => DestroyChildrenNamed(sender, CircleWindow);

    /// <summary>Makes an element twinkle somewhere in its parent, and somewhere else after each delay.</summary>
    public static void SetAsRespawnParticle(KTWElement? sender, float delay, float animationDuration, float distanceY)
    {
        if (!IsAlive(sender))
            return;

        PlaceAtRandom(sender);
        // The shrinking ends one animationDuration before the next round. With 1.5 and 0.45, the
        // sparkle grows until 0.45, shrinks from 0.6 to 1.05 and stays unseen until 1.5. Math.Max
        // starts the shrinking at once when the delay is too short for this.
        UIAnimation.TweenScale(sender, 1, 0, animationDuration)
            .WithEase(Ease.InBounce)
            .WithDelay(Math.Max(0, delay - 2 * animationDuration));
        UIAnimation.TweenScale(sender, 0, 1, animationDuration).WithEase(Ease.OutBounce);
        UIAnimation.TweenY(sender, sender.Y + distanceY, 2 * animationDuration);
        UIAnimation.Rotate(sender, duration: 0.2f, end: 360);
        // Later rounds use the sparkle constants, the same values that AddPrettySparkles passes
        // for the first.
        ScriptUtils.CallDelayed(
            delay, () => SetAsRespawnParticle(sender, SparkleLifeSeconds, SparkleGrowSeconds, SparkleRise));
    }

    /// <summary>Makes an element swell and flicker somewhere in its parent. It rises by its own measure.</summary>
    public static void SetAsRespawnCircle(KTWElement? sender, float delay, float animationDuration, float distanceY)
    {
        // Without a positive sum, the circle would book its next round with no pause, for ever.
        if (!IsAlive(sender) || delay + animationDuration <= 0)
            return;

        // The flicker has four equal steps. Over 3 seconds, the alpha reaches 0.25 at 0.75, 0.05
        // at 1.5, 0.3 at 2.25 and 0 at 3; the scale climbs to 1.3 in the first three steps and to
        // 1.9 in the last.
        float quarter = animationDuration / 4;
        PlaceAtRandom(sender);
        UIAnimation.TweenAlpha(sender, 0, 0.25f, quarter);
        UIAnimation.TweenAlpha(sender, 0.25f, 0.05f, quarter).WithDelay(quarter);
        UIAnimation.TweenAlpha(sender, 0.1f, 0.3f, quarter).WithDelay(2 * quarter);
        UIAnimation.TweenAlpha(sender, 0.3f, 0, quarter).WithDelay(3 * quarter);
        UIAnimation.TweenY(sender, sender.Y + sender.Height / 4, animationDuration);
        UIAnimation.TweenScale(sender, 1.3f, 1.9f, quarter).WithEase(Ease.OutBounce).WithDelay(3 * quarter);
        UIAnimation.TweenScale(sender, 0.9f, 1.3f, 3 * quarter).WithEase(Ease.OutBounce);
        ScriptUtils.CallDelayed(
            delay + animationDuration, () => SetAsRespawnCircle(sender, delay, animationDuration, distanceY));
    }

    /// <summary>Makes a picture of rays turn slowly and breathe.</summary>
    public static void AnimateGodRay(KTWElement? sender)
    {
        if (IsRunningInLowQuality() || !IsAlive(sender))
            return;

        AnimateGear(sender, RayTurnSpeed);
        // Size and opacity change together, and PingPong plays them backwards, so a full breath
        // takes 4 seconds. An opacity of 0.5 sinks to 0.3 and returns.
        SequenceOn(sender)
            .Append(TransformOf(sender).TweenScale(FullScaleOf(sender) * 1.1f, RayBreathSeconds))
            .Join(TweenOpacity(sender, sender.Opacity * 0.6f, RayBreathSeconds))
            .WithLoops(Tween.Forever, LoopStyle.PingPong);
    }

    /// <returns>The element's one spawner.</returns>
    public static KTWElement? AddParticles(
        KTWElement? sender,
        string? color,
        string? behaviour,
        string? color2,
        KTWElement? destination,
        string? imageName)
    {
        if (!IsAlive(sender))
            return null;
        // An existing spawner comes back as it is, and the colours, behaviour and image of this
        // call are ignored. Call RemoveParticles first to change them.
        if (sender.FindChild(SpawnerWindow) is { } existing)
            return existing;

        var spawner = UIUtils.CreateElement(sender, SpawnerWindow);
        UIUtils.SetSize(spawner, sender.Width, sender.Height);
        spawner?.CallFunction("SetBehaviour", behaviour, color, color2, destination, imageName);
        return spawner;
    }

    public static void RemoveParticles(KTWElement? sender) => DestroyChild(sender, SpawnerWindow);

    /// <summary>Adds hidden decorations, and starts them one after the other over a period.</summary>
    private static void Scatter(
        KTWElement? parent, string window, int number, string? color, float period, Action<KTWElement> start)
    {
        if (IsRunningInLowQuality() || !IsAlive(parent))
            return;

        for (int i = 0; i < number; i++)
        {
            // If one decoration can't be created, the rest are not tried.
            if (UIUtils.CreateElement(parent, window, color, i) is not { } decoration)
                return;

            // Keeps the decoration unseen until its turn comes.
            TransformOf(decoration).LocalScale = Vector3.Zero;
            // Spreads the starts evenly over one period: three sparkles in 1.5 seconds start at 0,
            // 0.5 and 1.
            ScriptUtils.CallDelayed(period * i / number, () => start(decoration));
        }
    }

    private static void PlaceAtRandom(KTWElement element)
    {
        if (element.Parent is not { } parent)
            return;

        // In a parent 200 wide and 100 high, X falls between -80 and 80 and Y between -35 and 35.
        UIUtils.SetPos(element, parent.Width * Random.Range(-0.4f, 0.4f), parent.Height * Random.Range(-0.35f, 0.35f));
    }
}
