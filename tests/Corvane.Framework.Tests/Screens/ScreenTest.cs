using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Tests.Widgets;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Tests.Screens;

/// <summary>A widget test with the shipped string tables.</summary>
public abstract class ScreenTest : WidgetTest
{
    protected ScreenTest()
    {
        SystemCore.config.KtdBindings =
        [
            new() { StorageClass = LocalizationProviderOptimized.StorageClass, Files = ["Localization/Strings.ktd"] },
        ];
        ScreenSpy.Events.Clear();
    }

    protected static UIManager Screens => UIManager.Instance;

    /// <summary>The events recorded since the last look.</summary>
    protected static string TakeEvents()
    {
        string events = string.Join(' ', ScreenSpy.Events);
        ScreenSpy.Events.Clear();
        return events;
    }

    protected static KTWContainerModel Box(string id, float width, float height, params KTWElementModel[] children) =>
        new() { Id = id, Width = width, Height = height, Children = [.. children] };

    protected static Vector2 PositionOf(KTWElement element) => (Vector2)element.UISceneObject.Transform.LocalPosition;

    protected T Show<T>(KTWElementModel model)
        where T : KTWElement
    {
        model.Id ??= "Subject";
        return Find<T>(Open(model), model.Id);
    }

    /// <summary>Registers a window whose one child, which reports its events, is a list's item.</summary>
    protected void RegisterItem(string id, float width = 100, float height = 100)
    {
        var item = Box("Item", width, height);
        item.Script = ScreenSpy.Script;
        Register(id, item);
    }
}

/// <summary>
/// A handler class that records "*id" for initialised, "+id" for activated and "-id" for deactivated.
/// </summary>
public static class ScreenSpy
{
    public const string Script = "@Corvane.Framework.Tests.Screens.ScreenSpy";

    public static List<string> Events { get; } = [];

    public static void OnInit(KTWElement sender, KTWContainer window) => Events.Add($"*{sender.Id}");

    public static void OnActivated(KTWElement sender, KTWContainer window) => Events.Add($"+{sender.Id}");

    public static void OnDeactivated(KTWElement sender, KTWContainer window)
    {
        Events.Add($"-{sender.Id}");
        (sender.DataContext as Action)?.Invoke();
    }

    public static void OnTimeUp(KTWElement sender, GameTimer timer) => Events.Add("time-up");
}
