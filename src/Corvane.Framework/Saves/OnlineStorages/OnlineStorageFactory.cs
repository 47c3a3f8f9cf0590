/*
 * Looks through the OnlineStorage classes for one whose attribute names the provider, constructs
 * it and copies the attribute's ListeningOperations onto it.
 */
using System.Reflection;

namespace Corvane.Framework.Saves;

/// <summary>Makes the online storage that is declared for a provider.</summary>
public static class OnlineStorageFactory
{
    public static OnlineStorage? CreateProvider(OnlineStorageProvider provider)
    {
        if (provider == OnlineStorageProvider.None)
            return null;
        // No match is an exception, whereas None gives null, which SaveManager.AddOnlineStorage
        // takes as nothing to add.
        if (FindProviderStorage(provider) is not var (type, declaration))
            throw new ArgumentException($"Failed to find a storage for online provider {provider}");

        OnlineStorage storage = (OnlineStorage)Activator.CreateInstance(type)!;
        storage.ListeningOperations = declaration.ListeningOperations;
        return storage;
    }

    public static (Type Type, OnlineStorageAttribute Declaration)? FindProviderStorage(OnlineStorageProvider provider)
    {
        foreach (Type type in TypeCatalog.Implementations(typeof(OnlineStorage)))
        {
            // The attribute isn't inherited, so a subclass needs its own; of two classes for one
            // provider, the first in the catalog wins.
            if (type.GetCustomAttribute<OnlineStorageAttribute>() is { } declaration
                && declaration.Provider == provider)
                return (type, declaration);
        }

        return null;
    }
}
