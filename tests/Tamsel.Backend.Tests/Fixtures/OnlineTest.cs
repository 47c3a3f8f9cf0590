using System.Collections;

namespace Tamsel.Backend.Tests;

/// <summary>The real client, with every service up, routed to a real server that shares its clock.</summary>
public abstract class OnlineTest : FrameworkTest
{
    protected OnlineTest(bool useBuiltContent = false, bool isDevelopment = false)
        : base(useBuiltContent, isDevelopment)
    {
        Server = new TestServer(Host.Clock);
        BackendRoute.Install(Host, Server.Address);
        OnlinePrototypeHelper.Authorization = TestServer.PrototypeKey;
        OnlineCore.Create();
        Step();
    }

    protected TestServer Server { get; }

    public override void Dispose()
    {
        using (Server)
            base.Dispose();
    }

    /// <summary>Registers a new identity and plays as it.</summary>
    /// <returns>The profile id.</returns>
    protected string LogIn()
    {
        IdentityBundle? identity =
            Run<IdentityBundle>(result => IdentityService.Instance.GenerateIdentity(true, result)).Data;
        Assert.NotNull(identity?.ProfileId);
        StepUntil(() => OnlineCore.Instance.ProfileId == identity.ProfileId);
        return identity.ProfileId;
    }

    /// <summary>Steps until a routine has ended.</summary>
    protected void Run(IEnumerator routine)
    {
        Routine running = OnlineCore.Instance.StartRoutine(routine);
        StepUntil(() => running.IsDone);
    }

    protected OperationResult<T> Run<T>(Func<OperationResult<T>, IEnumerator> operation)
    {
        OperationResult<T> result = new();
        Run(operation(result));
        return result;
    }

    protected BatchOperationResult<T> RunBatch<T>(Func<BatchOperationResult<T>, IEnumerator> operation)
    {
        BatchOperationResult<T> result = new();
        Run(operation(result));
        return result;
    }
}
