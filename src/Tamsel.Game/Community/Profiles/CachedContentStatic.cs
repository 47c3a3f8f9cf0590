/*
 * Lets callers write ProfileManager.TryGet(id) without naming the instance: each static method
 * hides an inherited instance method and forwards to it through Instance. The constraint names
 * CachedContent, not this class, so that a lookup on EXACT_TYPE finds the instance methods and not
 * the static ones that hide them.
 */
using System.Collections;
using Corvane.Framework.Online;

namespace Tamsel.Game.Community;

/// <summary>A content manager whose operations are called on its type, and go to its one instance.</summary>
public abstract class CachedContentStatic<EXACT_TYPE, T> : CachedContent<EXACT_TYPE, T>
    where EXACT_TYPE : CachedContent<EXACT_TYPE, T>
    where T : class
{
    public static new void UpdateLocalAndPublish() => Instance.UpdateLocalAndPublish();

    public static new void Publish(string? id, T? content) => Instance.Publish(id, content);

    public static new string? GetId(T content) => Instance.GetId(content);

    public static new T? GetCached(string? id) => Instance.GetCached(id);

    public static new Dictionary<string, T?> GetCached(IEnumerable<string> ids, Dictionary<string, T?>? res = null) =>
        Instance.GetCached(ids, res);

    public static new T? TryGet(string? id) => Instance.TryGet(id);

    /// <summary>
    /// Only hands back the enumerator, so the caller has to run it.
    /// </summary>
    public static new IEnumerator Fetch(string id, OperationResult<T>? res = null) => Instance.Fetch(id, res);

    public static new IEnumerator Fetch(IEnumerable<string> ids, Dictionary<string, T?>? res = null) =>
        Instance.Fetch(ids, res);

    public static new IEnumerator ForceFetch(string id, OperationResult<T>? res = null) => Instance.ForceFetch(id, res);

    public static new IEnumerator ForceFetch(IEnumerable<string> ids, Dictionary<string, T?>? res = null) =>
        Instance.ForceFetch(ids, res);
}
