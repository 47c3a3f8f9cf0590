using System.Collections;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Social;

/// <summary>Waits for Facebook to be ready, and then logs in.</summary>
public sealed class FacebookConnectionProcess
{
    private const float PollSeconds = 0.2f;

    private Action<bool>? _completion;

    /// <summary>Calls back with whether a user is logged in.</summary>
    /// <param name="completion">Without one, nothing happens.</param>
    /// <param name="timeout">Seconds to wait for Facebook to be ready; 0 waits without limit.</param>
    public void Start(Action<bool>? completion, float timeout)
    {
        if (completion == null)
            return;

        _completion = completion;
        SystemUpdater.StartCoroutine(Connect(timeout));
    }

    private IEnumerator Connect(float timeout)
    {
        for (float elapsed = 0; timeout <= 0 || elapsed < timeout; elapsed += PollSeconds)
        {
            if (KTUser.Facebook?.IsInitialized() == true)
                break;
            yield return Wait.Seconds(PollSeconds);
        }

        if (KTUser.Facebook is { } facebook && facebook.IsInitialized() && !facebook.IsConnected())
        {
            SocialInterfaceFacebook.OnLoginStatusUpdate += Complete;
            facebook.LogIn();
        }
        else
        {
            Complete(KTUser.Facebook?.IsConnected() == true);
        }
    }

    private void Complete(bool isConnected)
    {
        SocialInterfaceFacebook.OnLoginStatusUpdate -= Complete;
        _completion?.Invoke(isConnected);
    }
}
