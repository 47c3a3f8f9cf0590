using System.Reflection;

namespace Corvane.Framework.Core;

/// <summary>Makes a singleton's instance through its parameterless constructor, which may be private.</summary>
internal static class SingletonFactory
{
    private const BindingFlags AnyConstructor =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DoNotWrapExceptions;

    public static T Create<T>() where T : class =>
        (T)Activator.CreateInstance(typeof(T), AnyConstructor, binder: null, args: null, culture: null)!;
}
