using System.Diagnostics.CodeAnalysis;
// Nullability is left open for the tree, so that trees of both `object` and `object?` can be passed.
#nullable disable
using Tree = System.Collections.Generic.IDictionary<string, object>;
#nullable restore

namespace Corvane.Framework.Core;

// A path names a value in nested dictionaries, its keys joined by "/". A missing value is no error; one of the wrong
// type is logged.
public static partial class ContainerHelper
{
    private const char PathSeparator = '/';

    /// <summary>The value at a path if it already is a <typeparamref name="T"/>, else the default.</summary>
    public static T GetPathValue<T>(this Tree? tree, string path, T defaultValue = default!) =>
        TryGetPathValue<T>(tree, path, out var value) ? value : defaultValue;

    public static bool TryGetPathValue<T>(this Tree? tree, string path, [MaybeNullWhen(false)] out T result)
    {
        var leaf = FindLeaf(tree, path);
        if (leaf is T value)
        {
            result = value;
            return true;
        }

        if (leaf != null)
            Log.Error("Could not convert '{0}' to {1}", leaf, typeof(T).Name);
        result = default;
        return false;
    }

    /// <summary>The value at a path through <see cref="TypeHelper.FriendlyConvert"/>, else the default.</summary>
    public static T GetFriendlyPathValue<T>(this Tree? tree, string path, T defaultValue = default!)
    {
        if (FindLeaf(tree, path) is not { } leaf)
            return defaultValue;
        if (TryConvert<T>(leaf, out var value))
            return value;

        Log.Error("Could not convert '{0}' from {1} to {2}", leaf, leaf.GetType().Name, typeof(T).Name);
        return defaultValue;
    }

    public static bool TryGetFriendlyPathValue<T>(this Tree? tree, string path, [MaybeNullWhen(false)] out T result)
    {
        result = default;
        if (FindLeaf(tree, path) is not { } leaf)
            return false;
        if (TryConvert(leaf, out result))
            return true;

        Log.Error("Could not convert '{0}' to {1}", leaf, typeof(T).Name);
        return false;
    }

    /// <summary>The level at a path with its values converted; for <c>object</c>, that very level.</summary>
    public static Dictionary<string, T>? GetFriendlyPathDictionary<T>(this Tree? tree, string path)
    {
        if (FindLeaf(tree, path) is not Tree level)
            return null;

        try
        {
            return typeof(T) == typeof(object) ? (Dictionary<string, T>)level : ConvertToStringDictionary<T>(level);
        }
        catch (Exception exception) when (IsConversionFailure(exception))
        {
            Log.Error(
                "Could not convert '{0}' from {1} to Dictionary<string, {2}>",
                level, level.GetType().Name, typeof(T).Name);
            return null;
        }
    }

    /// <summary>A copy with every value converted. A value that doesn't convert throws.</summary>
    [return: NotNullIfNotNull(nameof(source))]
    public static Dictionary<string, T>? ConvertToStringDictionary<T>(this Tree? source) =>
        source?.ToDictionary(pair => pair.Key, pair => TypeHelper.FriendlyConvert<T>(pair.Value));

    /// <summary>Stores a value at a path, making levels where there are none, even in place of a value.</summary>
    public static void SetPathValue(this Tree? tree, string? path, object? value)
    {
        if (tree == null || string.IsNullOrEmpty(path))
            return;

        var keys = path.Split(PathSeparator);
        foreach (var key in keys[..^1])
        {
            if (!tree.TryGetValue(key, out var entry) || entry is not Tree level)
                tree[key] = level = new Dictionary<string, object>();
            tree = level;
        }

        tree[keys[^1]] = value;
    }

    private static object? FindLeaf(Tree? tree, string path)
    {
        object? node = tree;
        foreach (var key in path.Split(PathSeparator))
        {
            if (node is not Tree level || !level.TryGetValue(key, out node))
                return null;
        }

        return node;
    }

    private static bool TryConvert<T>(object leaf, [MaybeNullWhen(false)] out T value)
    {
        try
        {
            value = TypeHelper.FriendlyConvert<T>(leaf);
            return true;
        }
        catch (Exception exception) when (IsConversionFailure(exception))
        {
            value = default;
            return false;
        }
    }

    private static bool IsConversionFailure(Exception exception) =>
        exception is InvalidCastException or FormatException or OverflowException;
}
