using System.Reflection;

namespace Corvane.Framework.Assets;

/// <summary>Maps each file extension to its one processor.</summary>
public sealed class AssetProcessorManager
{
    private readonly Dictionary<string, IAssetProcessor> _processors = [];

    /// <exception cref="ArgumentException">Two processors serve the same extension.</exception>
    public AssetProcessorManager(IAssetProcessor[] processors)
    {
        foreach (IAssetProcessor processor in processors)
        {
            foreach (string extension in GetExtensions(processor.GetType()))
                AddProcessor(extension, processor);
        }
    }

    /// <summary>Logs each processor class that declares extensions but is not among those given.</summary>
    public static void CheckMissingProcessors(IAssetProcessor[] processors)
    {
        foreach (Type type in Enumerable.Reverse(TypeDetector.Current.GetTypeByParent<IAssetProcessor>()))
        {
            if (GetExtensions(type).Count > 0 && processors.All(processor => processor.GetType() != type))
            {
                Log.ErrorCategory(
                    nameof(AssetProcessorManager),
                    "Processor '{0}' has not been added to initial processors list",
                    type);
            }
        }
    }

    /// <exception cref="ArgumentException">The extension has a processor already.</exception>
    public void AddProcessor(string extension, IAssetProcessor processor) => _processors.Add(extension, processor);

    public IAssetProcessor? GetProcessor(string extension) => _processors.GetValueOrDefault(extension);

    private static IReadOnlyList<string> GetExtensions(Type processorClass) =>
        processorClass.GetCustomAttribute<FileExtensionAttribute>()?.Extensions ?? [];
}
