using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>Finds the windows, sounds and text keys that a script hands, as literals, to their managers.</summary>
internal static partial class ScriptNames
{
    private static readonly Dictionary<string, string> KindsByMethod = new()
    {
        ["UIManager.OpenScreen"] = NameKind.Window,
        ["UIManager.AddScreen"] = NameKind.Window,
        ["UIManager.SwitchScreen"] = NameKind.Window,
        ["UIManager.GetOrOpen"] = NameKind.Window,
        ["SoundManager.Play"] = NameKind.Sound,
        ["LocalizationManager.Get"] = NameKind.TextKey,
        ["LocalizationManager.GetIndexed"] = NameKind.TextKey,
    };

    public static void NoteUses(JToken script, NameIndex names)
    {
        var text = script.AsText();
        foreach (Match call in CallWithLiteral().Matches(text))
        {
            if (!KindsByMethod.TryGetValue($"{call.Groups["manager"]}.{call.Groups["method"]}", out var kind))
                continue;

            var line = text.AsSpan(0, call.Index).Count('\n') + 1;
            names.Use(kind, call.Groups["name"].Value, script.OriginOfLine(line));
        }
    }

    /// <summary>The literal must be the whole first argument: a name that is put together can't be known.</summary>
    [GeneratedRegex("""(?<manager>\w+)\.Instance\.(?<method>\w+)\(\s*"(?<name>[^"]+)"\s*[,)]""")]
    private static partial Regex CallWithLiteral();
}
