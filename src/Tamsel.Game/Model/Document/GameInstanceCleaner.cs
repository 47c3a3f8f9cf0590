/*
 * Deletes the play records in the folders directly under the save path while the stored version is
 * 0, then stores 1 so that later runs skip the work.
 */
using Tamsel.Engine.Platform;

namespace Tamsel.Game.Model;

/// <summary>Removes, once for each installation, the files that the games folder no longer needs.</summary>
public static class GameInstanceCleaner
{
    private const string LogId = "GameInstanceCleaner";
    private const string VersionKey = "GameInstanceCleaner_LastRunVersion";

    public static void Apply()
    {
        int version = Preferences.GetInt(VersionKey);
        if (version == 0)
        {
            CleanPlayInstances();
            version = 1;
        }

        Preferences.SetInt(VersionKey, version);
    }

    public static void CleanPlayInstances()
    {
        if (!Directory.Exists(GameInstance.savePathLocal))
            return;

        try
        {
            foreach (string folder in Directory.GetDirectories(GameInstance.savePathLocal))
                CleanFolder(folder);
        }
        catch (Exception error)
        {
            // An exception ends the pass at the folder that raised it, and Apply still stores
            // version 1.
            Log.ExceptionCategory(LogId, error);
        }
    }

    private static void CleanFolder(string folder)
    {
        string[] files = Directory.GetFiles(folder);
        foreach (string file in files.Where(PlayInstance.IsItsFile))
            File.Delete(file);

        // The list predates the deletions, so a folder whose one file was a record goes too, while
        // an empty one stays.
        if (files is [var only] && PlayInstance.IsItsFile(only))
            IOUtils.Delete(folder);
    }
}
