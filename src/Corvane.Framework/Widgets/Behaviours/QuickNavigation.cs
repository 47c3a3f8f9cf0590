using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Hands the parts of a navigation path to its widget's script, for as long as the widget is shown.</summary>
[KTWBehaviorEvent(onQuickNavigationEventName, ["nextPath"], [typeof(string)])]
public class QuickNavigation : KTWAbstractBehaviour
{
    public const string onQuickNavigationEventName = "OnQuickNavigation";

    private static readonly List<QuickNavigation> OpenedHandlers = [];

    /// <summary>Whether a part that no widget is there to receive clicks the widget of that id.</summary>
    public static bool allowAutoSimulateClick { get; set; } = true;

    /// <summary>Follows a path whose parts are joined by slashes.</summary>
    public static void HandlePath(string path)
    {
        foreach (string part in path.Split('/'))
        {
            if (!SendToHandlers(part) && allowAutoSimulateClick)
                ClickWidget(part);
        }
    }

    public override void OnCreated()
    {
        if (!OpenedHandlers.Contains(this))
            OpenedHandlers.Add(this);
    }

    public override void DestroyBehaviour() => OpenedHandlers.Remove(this);

    protected override void OnDestroy() => OpenedHandlers.Remove(this);

    private static bool SendToHandlers(string part)
    {
        bool wasSent = false;
        foreach (var handler in OpenedHandlers.ToArray())
        {
            if (handler == null || handler.Element.IsDestroyed || !handler.SceneObject.ActiveInHierarchy)
                continue;

            wasSent = true;
            handler.Element.TryCallFunction(onQuickNavigationEventName, part);
        }

        return wasSent;
    }

    private static void ClickWidget(string id) => UIUtils.SimulateClick(UIManager.Instance.AllScreens
        .Where(screen => screen is { IsDestroyed: false, Visible: true })
        .Select(screen => screen.FindChild(id))
        .FirstOrDefault(widget => widget != null));
}
