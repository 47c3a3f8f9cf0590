using Corvane.Framework.Frame;
using Corvane.Framework.Online;

namespace Corvane.Framework.Social;

/// <summary>
/// Answers questions about leaderboards, clubs and players from caches, going online only for the rest.
/// </summary>
/// <remarks>Each routine adds to the collection that it is given, and never clears it.</remarks>
public static partial class OnlineCacheHelper
{
    private const string LogId = "Online";

    private static WaitUntil UntilLoggedIn() => new(static () => OnlineCore.LoggedIn);

    private static void Trace(string message) => Log.TraceCategory(LogId, "{0}", message);

    private static void Error(string message) => Log.ErrorCategory(LogId, "{0}", message);
}
