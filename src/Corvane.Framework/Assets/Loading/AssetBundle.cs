using System.IO.Compression;
using Tamsel.Engine.Audio;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;

namespace Corvane.Framework.Assets;

/// <summary>A zip archive of assets, held in memory while members are taken out of it.</summary>
public sealed class AssetBundle : EngineObject
{
    public const string Extension = ".lorbe";

    private static readonly List<AssetBundle> Loaded = [];

    private readonly ZipArchive _archive;

    private AssetBundle(ZipArchive archive) => _archive = archive;

    /// <exception cref="InvalidDataException">The bytes are no zip archive.</exception>
    public static AssetBundle LoadFromMemory(byte[] bytes)
    {
        var bundle = new AssetBundle(new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read));
        Loaded.Add(bundle);

        // A bundle that still waits for its delayed unloading must not be found by the engine's next run.
        EngineLoop.Stopped -= Loaded.Clear;
        EngineLoop.Stopped += Loaded.Clear;
        return bundle;
    }

    /// <summary>Every bundle that has not been unloaded yet, in the order that they were loaded.</summary>
    public static IReadOnlyList<AssetBundle> AllLoaded
    {
        get
        {
            Loaded.RemoveAll(static bundle => bundle == null);
            return Loaded;
        }
    }

    /// <summary>The bundle of that name that has not been unloaded yet, if any.</summary>
    public static AssetBundle? FindLoaded(string name)
    {
        Loaded.RemoveAll(static bundle => bundle == null);
        foreach (AssetBundle bundle in Loaded)
        {
            if (bundle.Name == name)
                return bundle;
        }

        return null;
    }

    /// <summary>
    /// Decodes a member as an engine asset type, or as bytes when none is given; null when it is missing.
    /// </summary>
    public object? LoadAsset(string member, Type? type)
    {
        if (_archive.GetEntry(member) is not { } entry)
            return null;

        using var content = new MemoryStream();
        using (Stream stream = entry.Open())
            stream.CopyTo(content);

        string name = Path.GetFileNameWithoutExtension(member);
        object? asset = Decode(content.ToArray(), type, name);
        (asset as EngineObject)?.Name = name;
        return asset;
    }

    /// <summary>Lets go of the archive. The members taken out of it stay as they are.</summary>
    public void Unload()
    {
        Loaded.Remove(this);
        _archive.Dispose();
        DestroyNow(this);
    }

    private static object? Decode(byte[] bytes, Type? type, string name)
    {
        if (type == typeof(Texture))
            return Texture.Decode(bytes);
        if (type == typeof(AudioClip))
            return AudioClip.Decode(bytes);
        if (type == typeof(Font))
            return Font.FromBytes(bytes);
        if (type == typeof(SceneObject))
            return SceneData.ReadTemplate(SceneData.Parse(AssetRequest.DecodeText(bytes)), name);
        if (type == typeof(Material))
            return SceneData.ReadValue<Material>(SceneData.Parse(AssetRequest.DecodeText(bytes)));
        if (type == typeof(string))
            return AssetRequest.DecodeText(bytes);
        return bytes;
    }
}
