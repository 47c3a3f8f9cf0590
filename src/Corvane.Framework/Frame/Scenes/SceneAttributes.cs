using Corvane.Framework.Assets;

namespace Corvane.Framework.Frame;

/// <summary>Names a scene class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class SceneAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>Names a loading scene class and the file that lists its assets.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LoadingSceneAttribute(string name, string? assetsFile = null) : SceneAttribute(name)
{
    public string? AssetsFile => assetsFile;
}

/// <summary>Marks the method of a level scene that is given the <see cref="LoadAssetResult"/> of one batch.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AssetLoadCallbackAttribute(LoadPriority priority) : Attribute
{
    public LoadPriority Priority => priority;
}
