using Corvane.Framework.Script;

namespace Corvane.Framework.Assets;

/// <summary>Compiles a script file into a program.</summary>
[FileExtension(".kts")]
public sealed class ScriptProcessor : IAssetProcessor
{
    public Type ResultType => typeof(KeltScriptProgram);

    public object Process(string asset, object? data) => new KeltScriptProgram(ProcessorHelper.GetText(data));
}
