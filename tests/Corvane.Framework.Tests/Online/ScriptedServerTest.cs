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

    protected void Run(IEnumerator routine)
    {
        Routine running = OnlineCore.Instance.StartRoutine(routine);
        StepUntil(() => running.IsDone);
    }

    private sealed class Handler(ScriptedServerTest test) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            if (request.RequestUri?.AbsolutePath != "/prod-events")
                test.Requests.Enqueue(request);
            return Task.FromResult(new HttpResponseMessage(test.Status) { Content = test.Answer() });
        }
    }
}
