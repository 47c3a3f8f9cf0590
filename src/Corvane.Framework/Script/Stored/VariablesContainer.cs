using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Corvane.Framework.Saves;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Script;

/// <summary>Saved, named text values, whose changes can run an observer script and refresh widgets.</summary>
/// <remarks>Values are written and read in the invariant culture, so a save survives a change of language.</remarks>
public class VariablesContainer : SaveObject
{
    private const string VariablesKey = "variables";

    private string? observerScript;
    private object? observedObject;
    private UIElementRefresher? UIRefresher;
    private bool observerIsDirty;

    public VariablesContainer() => Initialize();

    [AllowNull]
    public ObservableDictionary<string, string> variables
    {
        get => GetProperty<ObservableDictionary<string, string>>(VariablesKey) ?? (variables = []);
        set => SetProperty(VariablesKey, value ?? []);
    }

    public sealed override void Initialize()
    {
        base.Initialize();
        if (!HasProperty(VariablesKey))
            variables = [];
    }

    /// <summary>After a change, the script's entry function runs on the next frame with the object alone.</summary>
    public void Bind(string? script, object? obj, UIElementRefresher? refresher)
    {
        observerScript = script;
        observedObject = obj;
        UIRefresher = refresher;
    }

    public string? Get(string name) => variables.TryGetValue(name, out string? text) ? text : null;

    /// <summary>The type's default when the variable is absent or doesn't read as that type.</summary>
    public T? GetCast<T>(string propertyName)
    {
        if (Get(propertyName) is not { } text)
            return default;

        try
        {
            return (T)ConvertAny.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception error)
            when (error is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            return default;
        }
    }

    public int GetInt(string key) => int.TryParse(Get(key), CultureInfo.InvariantCulture, out int number) ? number : 0;

    public void Set(string name, object? value)
    {
        variables[name] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        RefreshObserver();
        UIRefresher?.RefreshBlocks();
    }

    public int IncrementInt(string key, int value = 1)
    {
        int sum = GetInt(key) + value;
        Set(key, sum);
        return sum;
    }

    /// <summary>Removes the variables one by one, as clearing the dictionary would not reach the save.</summary>
    public void Clear() => ClearWithPrefix("");

    public void ClearWithPrefix(string prefix)
    {
        foreach (string name in variables.Keys.Reverse().ToList())
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                variables.Remove(name);
        }
    }

    public void RefreshObserver()
    {
        if (observerIsDirty || string.IsNullOrEmpty(observerScript) || observedObject is null)
            return;

        observerIsDirty = true;
        ScriptUtils.CallNextFrame(RefreshObserverImpl);
    }

    /// <summary>Runs the observer now. Changes that it makes itself don't schedule another run.</summary>
    public void RefreshObserverImpl()
    {
        try
        {
            ScriptUtils.Execute(observerScript, [observedObject]);
        }
        finally
        {
            observerIsDirty = false;
        }
    }
}
