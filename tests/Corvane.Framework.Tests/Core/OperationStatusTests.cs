/*
 * Checks that SetHttpStatus finishes an operation and takes its outcome from the code alone, with
 * 0 counted as a client failure, 302 as a server failure and 503 kept apart.
 */
namespace Corvane.Framework.Tests.Core;

public sealed class OperationStatusTests
{
    [Theory]
    [InlineData(204, "Success")]
    [InlineData(0, "ClientFailed")]
    [InlineData(404, "ClientFailed")]
    [InlineData(302, "ServerFailed")]
    [InlineData(504, "ServerFailed")]
    [InlineData(503, "ServerUnavailable")]
    public void AnHttpStatusReplacesTheEarlierOutcome(int code, string expected)
    {
        // Every failure flag starts out set, so one left standing would show in the text.
        var status = new OperationStatus(clientFailure: true, serverFailure: true, unavailable: true, message: null);

        status.SetHttpStatus(code);

        Assert.Equal((true, expected), (status.Finished, status.ToString()));
    }
}
