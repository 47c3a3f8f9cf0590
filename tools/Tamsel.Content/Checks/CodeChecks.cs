using System.Collections.Concurrent;
using Corvane.Framework.Core;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>Gathers the places where content reaches into code, to check them later on the engine's thread.</summary>
internal sealed class CodeChecks
{
    private const string BehaviourPrefix = "Behaviors.";

    private readonly ConcurrentBag<(JToken Script, KTWElementModel? Owner)> _scripts = [];
    private readonly ConcurrentBag<JToken> _behaviours = [];

    public void AddScript(JToken script, KTWElementModel? owner) => _scripts.Add((script, owner));

    public void AddBehaviour(JToken name) => _behaviours.Add(name);

    public void CheckAll(ErrorList errors)
    {
        // A part's script comes back with each use of the part.
        foreach (var (script, owner) in _scripts.DistinctBy(use => (use.Script.AsText(), use.Owner?.GetType())))
        {
            if (ScriptChecker.Check(script.AsText(), owner) is { } problem)
                errors.Add(script.OriginOfLine(problem.Line), problem.Message);
        }

        foreach (var name in _behaviours)
        {
            if (AssemblyHelper.FindType(BehaviourPrefix + name.AsText().Replace(BehaviourPrefix, "")) is null)
                errors.Add(name.Origin(), $"Unknown behaviour '{name.AsText()}'.");
        }
    }
}
