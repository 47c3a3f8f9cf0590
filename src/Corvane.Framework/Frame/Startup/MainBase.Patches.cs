using Corvane.Framework.Assets;

namespace Corvane.Framework.Frame;

public partial class MainBase
{
    private const float PatchRefreshSeconds = 120;

    private static void InitPatchManager()
    {
        string[] tables = [".ktd", ".protoktd"];
        string[] layouts = [".ktw", ".protoktw"];
        PatchManager patches = SystemCore.InitializePatch([.. tables, .. layouts]);
        patches.patchInstalled += PatchHelper.OnPatchInstalled;
        patches.InstallFilter.AddFilesInstallFilter(tables, PatchHelper.OnGameDataUpdated);
        patches.InstallFilter.AddFilesInstallFilter(layouts, PatchHelper.OnUIUpdated);
        patches.InstallFilter.AddFilesInstallFilter([".bnk"], PatchHelper.OnSoundbankUpdated);
        patches.SetRefreshDelay(PatchRefreshSeconds);
    }
}
