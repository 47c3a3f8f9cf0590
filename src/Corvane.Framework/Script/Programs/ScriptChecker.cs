using System.Reflection;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Script;

/// <summary>A mistake in a script text; the line counts from 1 within that text.</summary>
public sealed record ScriptProblem(int Line, string Message);

/// <summary>Finds a script's mistakes before the game runs, without running any of its statements.</summary>
public static class ScriptChecker
{
    /// <summary>The first mistake in a script text, or null when it is sound.</summary>
    /// <param name="element">The layout record that owns the script, whose events' signatures are then checked.</param>
    public static ScriptProblem? Check(string? script, KTWElementModel? element = null)
    {
        if (string.IsNullOrEmpty(script))
            return null;

        KTWFactory.RegisterEvents();
        if (script.StartsWith('@'))
            return CheckHandlerClass(script[1..], element) is { } message ? new ScriptProblem(1, message) : null;

        try
        {
            KeltScriptCompiler.ParseExecExpression(script, new ParsingContext { elementContext = element });
            return null;
        }
        catch (CompilationException error)
        {
            return new ScriptProblem(error.token?.line ?? 1, error.errorMessage);
        }
        catch (Exception error)
        {
            return new ScriptProblem(1, error.GetBaseException().Message);
        }
    }

    private static string? CheckHandlerClass(string className, KTWElementModel? element)
    {
        if (KeltScriptNativeProgram.FindClass(className) is not { } handlerClass)
            return $"Could not find native class {className}";

        var methods = handlerClass.GetMethods(BindingFlags.Public | BindingFlags.Static);
        if (methods.GroupBy(method => method.Name).FirstOrDefault(group => group.Count() > 1) is { } overloaded)
            return $"{className}.{overloaded.Key} is overloaded, so it cannot be called by name";

        return element is null
            ? null
            : methods.Select(method => CheckEvent(method, element)).FirstOrDefault(problem => problem is not null);
    }

    private static string? CheckEvent(MethodInfo method, KTWElementModel element)
    {
        var events = EventMethodDispatcher.eventsModelMap.GetValueOrDefault(element.GetType());
        if (events?.GetValueOrDefault(method.Name) is not { } description)
            return null;

        // A handler may ask for a narrower type than the event promises, such as its own kind of data.
        var parameters = method.GetParameters();
        bool matches = parameters.Length == description.ParametersType.Length
            && parameters.Select(parameter => parameter.ParameterType)
                .Zip(description.ParametersType)
                .All(pair => pair.First.IsAssignableFrom(pair.Second) || pair.First.IsAssignableTo(pair.Second));
        return matches ? null : $"Event signature doesn't match: {description}";
    }
}
