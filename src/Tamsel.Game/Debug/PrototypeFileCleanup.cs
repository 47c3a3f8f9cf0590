using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Vestrale.Replay;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Debug;

/// <summary>Which files of the prototype store a clean-up of the debug menu deletes.</summary>
public enum PrototypeFileKind
{
    Ghosts,
    Leaderboards,
}

/// <summary>
/// Lists the prototype store, counts the ghosts or the leaderboards in it, and deletes them all once confirmed.
/// The server deletes another player's files only for the operator.
/// </summary>
public abstract class PrototypeFileCleanup
{
    private const string WaitText = "Common.PleaseWait";

    /// <summary>The stored names that a clean-up of that kind deletes, in store order.</summary>
    public static List<string> Select(IEnumerable<string> names, PrototypeFileKind kind) => kind switch
    {
        PrototypeFileKind.Ghosts =>
            [.. names.Where(name => name.EndsWith(ReplayManager.replaySuffix, StringComparison.Ordinal))],
        _ => [.. names.Where(name => name.Contains(LeaderboardManager.FilePrefix_Score, StringComparison.Ordinal))],
    };

    private protected static void Confirm(KTWElement sender, string question, PrototypeFileKind kind) =>
        GameInterface.OpenPopupOkCancel(
            question,
            "The files are counted first, and deleted only after a second yes.",
            () => Start(sender, kind),
            null,
            UIManager.Instance.GetScreenLayer(sender) + 1);

    private static void Start(KTWElement sender, PrototypeFileKind kind)
    {
        ListingRequest request = new();
        SystemUpdater.StartCoroutine(request.Run());
        ScriptUtils.CallNextFrame(sender, nameof(MonitorRequest), request, kind);
    }

    public static void MonitorRequest(KTWElement sender, ListingRequest request, PrototypeFileKind kind)
    {
        if (!request.IsFinished)
        {
            ScriptUtils.CallNextFrame(sender, nameof(MonitorRequest), request, kind);
            return;
        }

        int layer = UIManager.Instance.GetScreenLayer(sender) + 1;
        if (!request.Result.Successful)
        {
            GameInterface.OpenPopupOk("Request FAILED", $"Result Code: {request.Result.Code}", null, layer);
            return;
        }

        GameInterface.DisplayWait(true, WaitText, (int)UIConstLayer.Popup);
        List<string> names = Select(request.Result.Data ?? [], kind);
        string what = kind == PrototypeFileKind.Ghosts ? "Ghosts" : "Leaderboards";
        Log.TraceCategory("Debug", "Delete {0}: Found {1} files:\n{2}", what, names.Count, string.Join('\n', names));
        GameInterface.OpenPopupOkCancel(
            "Confirm DELETE",
            $"{names.Count} {what.ToLowerInvariant()} found",
            () => DeleteAll(names),
            () => GameInterface.DisplayWait(false, null, (int)UIConstLayer.Popup),
            layer);
    }

    // Each deletion reports into the store's own log; none is waited for.
    private static void DeleteAll(List<string> names)
    {
        GameInterface.DisplayWait(false, null, (int)UIConstLayer.Popup);
        foreach (string name in names)
            SystemUpdater.StartCoroutine(OnlinePrototypeHelper.Delete(name));
    }

    /// <summary>A listing of the store, which tells when it has ended, with a status or without one.</summary>
    public sealed class ListingRequest
    {
        public OperationResult<List<string>> Result { get; } = new();

        public bool IsFinished { get; private set; }

        public IEnumerator Run()
        {
            yield return OnlinePrototypeHelper.List(Result);
            IsFinished = true;
        }
    }
}
