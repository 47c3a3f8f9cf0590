using Corvane.Framework.Saves;
using Corvane.Framework.Script;

namespace Tamsel.Game.Model;

/// <summary>The play record that early versions kept beside each game. Its files are now only removed.</summary>
public class PlayInstance : SaveObject
{
    public const string FileName = "play.json";

    public VariablesContainer? vars { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        vars ??= new VariablesContainer();
    }

    internal static bool IsItsFile(string path) => path.EndsWith(FileName, StringComparison.Ordinal);
}
