/*
 * Loads the account in the constructor, before the test body runs; a test that relaunches calls
 * LoadAccount again to obtain the new record.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Social;
using Corvane.Framework.Tests.Saves;

namespace Corvane.Framework.Tests.Social;

/// <summary>A save test with the account record loaded.</summary>
public abstract class AccountTest : SaveTest
{
    protected AccountTest() => LoadAccount();

    protected static KTUserData Account => KTUserData.Instance;

    protected static void LoadAccount()
    {
        // The provider is reset first so that initializing builds a new one rather than reusing
        // the state of the previous launch.
        GameLogicProvider.Reset();
        GameLogicProvider.Instance.Initialize([typeof(KTUserData)]);
    }
}
