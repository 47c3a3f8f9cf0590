using Corvane.Framework.Frame;

namespace Corvane.Framework.Assets;

/// <summary>Tells the patch manager when the application resumes or quits.</summary>
public sealed class PatchManagerUpdater(PatchManager manager) : ISystem
{
    public PatchManager Manager => manager;

    public void Update()
    {
    }

    public void OnPause(bool status)
    {
        if (!status)
            manager.RestartDetection();
    }

    public void OnQuit() => manager.OnApplicationQuit();
}
