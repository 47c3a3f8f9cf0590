namespace Corvane.Framework.Frame;

/// <summary>Stands for one class of loading scene.</summary>
public sealed record LoadingSceneInfo
{
    /// <param name="assetsFile">Not kept: the class's <see cref="LoadingSceneAttribute"/> names it.</param>
    public LoadingSceneInfo(Type type, string? assetsFile) => Type = type;

    public Type Type { get; }
}
