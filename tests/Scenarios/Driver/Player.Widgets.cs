using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Tamsel.Scenarios;

// A path is a window's name and then ids, each looked for anywhere below the one before: "Home-Play/Play".
public sealed partial class Player
{
    private const double ClickPatienceSeconds = 10;
    private const int LogLinesOnFailure = 25;

    private static IEnumerable<KTWContainer> OpenWindows =>
        KTWWindowManager.Exists ? KTWWindowManager.Instance.AllOpenWindows.Where(window => !window.IsDestroyed) : [];

    /// <summary>The element at a path, shown or not; null when there is none. Shown ones are preferred.</summary>
    public KTWElement? TryFind(string path)
    {
        string[] ids = path.Split('/');
        IEnumerable<KTWElement> found = OpenWindows.Where(window => window.Id == ids[0]).Reverse();
        if (!found.Any())
            found = OpenWindows.SelectMany(Descendants).Where(inner => inner.Id == ids[0] && IsInnerWindow(inner));
        foreach (string id in ids.Skip(1))
            found = found.SelectMany(Descendants).Where(element => element.Id == id);
        return found.FirstOrDefault(IsShown) ?? found.FirstOrDefault();
    }

    public KTWElement Find(string path) =>
        TryFind(path) ?? throw new InvalidOperationException($"There is no '{path}'.");

    public bool Sees(string path) => TryFind(path) is { } element && IsShown(element);

    public void WaitFor(string path, double seconds = DefaultPatienceSeconds) =>
        WaitUntil(() => Sees(path), seconds, path);

    public void WaitUntilGone(string path, double seconds = DefaultPatienceSeconds) =>
        WaitUntil(() => !Sees(path), seconds, $"{path} to go");

    /// <summary>The first text that is drawn in or under an element.</summary>
    public string TextOf(string path) => TextsIn(path).FirstOrDefault() ?? "";

    /// <summary>Every text that is drawn in or under an element, without its markup.</summary>
    public string[] TextsIn(string path) => TextsIn(Find(path));

    /// <summary>Waits until a press on the element's centre would reach it, then clicks there.</summary>
    public void Click(string path)
    {
        WaitUntil(
            () => TryFind(path) is { } element && CanReach(element), ClickPatienceSeconds, $"{path} to be clickable");
        Tap(CentreOf(Find(path)));
    }

    public void Click(KTWElement element)
    {
        WaitUntil(() => CanReach(element), ClickPatienceSeconds, $"{element} to be clickable");
        Tap(CentreOf(element));
    }

    /// <summary>Clicks the shown element under a path that has an id and draws a text, such as a row.</summary>
    public void Click(string path, string id, string text)
    {
        WaitUntil(() => Row() is not null, ClickPatienceSeconds, $"a {id} in {path} that reads \"{text}\"");
        Click(Row()!);

        KTWElement? Row() => TryFind(path) is { } list
            ? Descendants(list).FirstOrDefault(
                element => element.Id == id && IsShown(element) && TextsIn(element).Contains(text))
            : null;
    }

    public Vector2 CentreOf(string path) => CentreOf(Find(path));

    public Vector2 CentreOf(KTWElement element) =>
        element.UISceneObject.GetComponentInParent<UiRoot>()!.Camera!
            .WorldToScreenPoint(element.UISceneObject.Transform.Position);

    /// <summary>For the reader of a failure: the open windows with their texts, and the end of the log.</summary>
    internal string DescribeSituation() => string.Join('\n',
    [
        $"Frame {Time.FrameCount}. Last hit: {UiInput.LastHitObject?.Path}. Open windows:",
        .. OpenWindows.Select(window =>
            $"  {window.Id}{(IsShown(window) ? "" : " (hidden)")}: {string.Join(" | ", TextsIn(window))}"),
        "Errors not accounted for:",
        .. Logged.Errors.Distinct().Take(LogLinesOnFailure),
        "The log ends:",
        .. Logged.Messages.TakeLast(LogLinesOnFailure).Select(message => message.Split('\n')[0]),
    ]);

    /// <summary>Nearer generations first, as a look-up by name finds them.</summary>
    internal static IEnumerable<KTWElement> Descendants(KTWElement element)
    {
        KTWElement[] children = [.. (element as KTWContainer)?.Children.Where(child => !child.IsDestroyed) ?? []];
        return children.Concat(children.SelectMany(Descendants));
    }

    /// <summary>Whether it is a window that was made inside another, whose layout knows nothing of it.</summary>
    private static bool IsInnerWindow(KTWElement element) =>
        element.Parent?.Model is KTWContainerModel layout && !layout.Children.Exists(child => child.Id == element.Id);

    private static bool IsShown(KTWElement element) =>
        element.UISceneObject.ActiveInHierarchy
        && element.UISceneObject.GetComponentInParent<UiNode>() is not { FinalAlpha: <= 0 };

    private static string[] TextsIn(KTWElement element) =>
    [
        .. element.UISceneObject.GetComponentsInChildren<Label>()
            .Where(label => label is { IsActiveAndEnabled: true, FinalAlpha: > 0, Text.Length: > 0 })
            .Select(label => label.UsesMarkup ? Engine.Text.Markup.Strip(label.Text) : label.Text),
    ];

    /// <summary>Whether the topmost thing at its centre is the element, a part of it, or what holds it.</summary>
    private bool CanReach(KTWElement element) =>
        !element.IsDestroyed
        && IsShown(element)
        && !KTWWindowManager.Instance.IsViewInputLocked
        && UiInput.Raycast(CentreOf(element)) is { Transform: var hit }
        && (hit.IsChildOf(element.UISceneObject.Transform)
            || (element.Collider is null && element.UISceneObject.Transform.IsChildOf(hit)));
}
