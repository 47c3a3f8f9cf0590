/*
 * Checks that AppVersion.IsMaster is false when the build is a development one.
 */
using Corvane.Framework.Frame;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class DevelopmentBuildTests() : FrameworkTest(isDevelopment: true)
{
    [Fact]
    public void OnlyADevelopmentBuildIsNotTheMaster() => Assert.False(AppVersion.IsMaster);
}
