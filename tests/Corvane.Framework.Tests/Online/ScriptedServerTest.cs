using System.Collections;
using System.Collections.Concurrent;
using System.Net;
using Corvane.Framework.Online;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Online;

/// <summary>The online services, up against a server that answers whatever the test says.</summary>
public abstract class ScriptedServerTest : FrameworkTest
{
    protected ScriptedServerTest(bool isDevelopment = true)
        : base(isDevelopment: isDevelopment)
    {
        Host.Http = new HttpMessageInvoker(new Handler(this));
        OnlineCore.Create();
        Step();
    }

    protected ConcurrentQueue<HttpRequestMessage> Requests { get; } = [];

    protected HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

    protected Func<HttpContent> Answer { get; set; } = () => new StringContent("");

    /// <summary>While set and not yet finished, the server keeps its answers back.</summary>
    /// <remarks>
    /// A request runs on a pool thread and may be answered before the routine that sent it looks, which then goes on
    /// within the same frame; holding the answers lets a test see what comes before them.
    /// </remarks>
    protected Task? AnswersHeldUntil { get; set; }

    protected void Run(IEnumerator routine)
    {
        Routine running = OnlineCore.Instance.StartRoutine(routine);
        StepUntil(() => running.IsDone);
    }

    private sealed class Handler(ScriptedServerTest test) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancel)
        {
            if (request.RequestUri?.AbsolutePath != "/prod-events")
                test.Requests.Enqueue(request);
            if (test.AnswersHeldUntil is { } held)
                await held.WaitAsync(cancel);
            return new HttpResponseMessage(test.Status) { Content = test.Answer() };
        }
    }
}
