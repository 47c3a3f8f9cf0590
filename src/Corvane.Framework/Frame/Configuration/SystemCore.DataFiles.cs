/*
 * Hands the data files named in the configuration to the classes that store them, which are known
 * only by name and so are reached through reflection. InitializeFramework runs this after InitLog,
 * because a binding whose class or method can't be found is only logged and skipped. A class gets
 * its files one at a time, in the order the configuration lists them.
 */
using System.Reflection;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;

namespace Corvane.Framework.Frame;

public sealed partial class SystemCore
{
    private const string AddDataFileMethod = "AddDataFile";

    private static void BindDataFiles()
    {
        foreach (SystemConfiguration.KtdBinding binding in config.KtdBindings ?? [])
        {
            // This name stands for no class: the localization provider looks its binding up by itself.
            if (binding.StorageClass == LocalizationProviderOptimized.StorageClass)
                continue;

            if (FindStorageClass(binding.StorageClass) is { } storageClass)
                BindDataFiles(storageClass, binding);
            else
                Log.Trace("Could not load type: {0}", binding.StorageClass);
        }
    }

    private static void BindDataFiles(Type storageClass, SystemConfiguration.KtdBinding binding)
    {
        // FlattenHierarchy also finds an AddDataFile that the storage class inherits; without it,
        // reflection leaves out inherited static methods.
        const BindingFlags inheritedStatic = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        if (storageClass.GetMethod(AddDataFileMethod, inheritedStatic, [typeof(string)]) is not { } addDataFile)
        {
            Log.WarningCategory(
                LogCategory, "Could not find function: {0}.{1}", binding.StorageClass, AddDataFileMethod);
            return;
        }

        foreach (string file in binding.Files)
            addDataFile.Invoke(null, [file]);
    }

    private static Type? FindStorageClass(string name)
    {
        try
        {
            return ScriptUtils.GetType(name);
        }
        catch (FileNotFoundException exception)
        {
            Log.Warning("Class '{0}' not found in assembly\n{1}", name, exception);
            // Null sends the caller to its trace line and on to the next binding.
            return null;
        }
    }
}
