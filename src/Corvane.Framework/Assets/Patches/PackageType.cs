namespace Corvane.Framework.Assets;

/// <summary>Whether a package mends the shipped content or adds to it.</summary>
public enum PackageType
{
    Hotfix,
    Content,
}
