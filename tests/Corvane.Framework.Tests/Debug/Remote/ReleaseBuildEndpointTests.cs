/*
 * Checks that creating a remote endpoint throws when the build isn't a development one.
 */
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug.Remote;

public sealed class ReleaseBuildEndpointTests() : FrameworkTest(isDevelopment: false)
{
    [Fact]
    public void APlayersBuildTakesNoRemoteCommands() =>
        Assert.Throws<InvalidOperationException>(() => new LoopbackEndpoint());
}
