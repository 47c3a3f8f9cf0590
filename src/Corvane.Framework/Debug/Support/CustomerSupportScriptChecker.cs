using Corvane.Framework.Script;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Debug;

/// <summary>A development check that every customer-support script of the development tree still compiles.</summary>
public static class CustomerSupportScriptChecker
{
    public const string LogId = "CustomerSupportScriptChecker";

    /// <summary>The prefix of the script files that belong to this application.</summary>
    public const string appName = "SAMPLE_GAME";

    private const string SupportFolder = "../../Tools/Toolkit/Misc/CustomerSupport/";
    private const string CodeFolder = "Scripts";
    private const string AmountPlaceholder = "%AMOUNT%";

    /// <summary>The scripts' folder in the development tree, beside the application's assets.</summary>
    public static string customerSupportScriptFolder { get; } =
        Path.GetFullPath(Path.Combine(Host.Current.AssetsFolder, SupportFolder, CodeFolder))
            .Replace('\\', '/')
            .Replace("//", "/");

    /// <summary>Compiles each script as the body of a function, logging those that fail.</summary>
    public static void CheckScripts()
    {
        try
        {
            foreach (string path in Directory.GetFiles(customerSupportScriptFolder))
            {
                if (Path.GetFileName(path).StartsWith(appName, StringComparison.Ordinal))
                    Check(path, File.ReadAllText(path));
            }
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception);
        }
    }

    private static void Check(string path, string script)
    {
        // Scripts are meant for a support tool that fills in the amount; any number compiles the same.
        string program = "void runScript() {" + script.Replace(AmountPlaceholder, "0") + "}";
        try
        {
            _ = new KeltScriptProgram(program);
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception, "scriptPath: {0}", path);
        }
    }
}
