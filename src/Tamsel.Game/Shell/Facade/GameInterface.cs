using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

/// <summary>What every screen shares: popups, waits, effects on widgets, and small helpers.</summary>
/// <remarks>
/// Layout scripts call these members by name, so their names and arguments are fixed. Times are in seconds. An effect
/// does nothing to an element that is missing or destroyed, and has the element's scene object as its tween target.
/// </remarks>
public sealed partial class GameInterface
{
    private const string UserIconRefresherId = "userIcon";

    /// <summary>The lowest quality level that shows the purely decorative effects.</summary>
    public static int minimumQualityForFX = 2;

    /// <summary>Holds the delayed calls that <see cref="Reset"/> drops.</summary>
    public static Invoker scheduler;

    public static UIImageAutoRefresher autoRefresherUserIcon;

    private static GameInterface? _instance;

    static GameInterface()
    {
        InitVestrale();
        Reset();
    }

    public static GameInterface Instance => _instance ??= new GameInterface();

    [MemberNotNull(nameof(scheduler))]
    public static void Reset()
    {
        scheduler?.ForceKillAll();
        scheduler = new Invoker();
        ResetTutorial();
    }

    /// <summary>Registers the refresher that keeps the local player's picture the same everywhere.</summary>
    [MemberNotNull(nameof(autoRefresherUserIcon))]
    public static void InitVestrale() => autoRefresherUserIcon =
        UIImageAutoRefresher.Register(UserIconRefresherId, () => GetProfilePicture(User.Instance.Profile));

    /// <summary>The game has one quality level, and it shows every effect.</summary>
    public static bool IsRunningInLowQuality() => false;

    private static bool IsAlive([NotNullWhen(true)] KTWElement? element) =>
        element is { IsDestroyed: false } && element.UISceneObject != null;
}
