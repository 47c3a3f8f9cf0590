namespace Corvane.Framework.Game;

/// <summary>What the application is busy with while it loads.</summary>
public enum LoadingState
{
    SearchingPatch = 0,
    DownloadingPatch = 1,
    LoadingData = 2,
    LoadingResources = 3,
    LoadingAssets = 4,
    LoadingSave = 5,
    RetrievingSave = 6,
    ConnectingUser = 7,
    PreparingLevel = 8,
}
