/*
 * Puts package files straight into the server's data folder, then announces a version over HTTP.
 * PutFile writes the bytes, PutBundle wraps one text in a zip and passes it on, and Publish writes
 * the manifest before it puts the version number, which must be answered with 200. Publish only
 * names the assets in the manifest, so a test puts their files itself.
 */
using System.IO.Compression;
using System.Text;
using Corvane.Framework.Assets;
using Newtonsoft.Json;

namespace Tamsel.Backend.Tests;

/// <summary>Publishes packages as an operator does, in the bucket "arcade".</summary>
public static class Publishing
{
    public const string PatchingOn = """{"IsEnabled": true, "Bucket": "arcade"}""";

    public static void PutFile(this TestServer server, string package, string name, string text) =>
        server.PutFile(package, name, Encoding.UTF8.GetBytes(text));

    public static void PutFile(this TestServer server, string package, string name, byte[] content)
    {
        var file = new FileInfo(Path.Combine(server.DataFolder, "content/arcade/Android", package, name));
        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, content);
    }

    public static void PutBundle(this TestServer server, string package, string member, string text)
    {
        using var bundle = new MemoryStream();
        // Writer and archive are closed before the bytes are taken, since a zip gets its central
        // directory only on disposal; ToArray still works on the closed stream.
        using (var archive = new ZipArchive(bundle, ZipArchiveMode.Create))
        using (var writer = new StreamWriter(archive.CreateEntry(member).Open()))
            writer.Write(text);
        server.PutFile(package, package + AssetBundle.Extension, bundle.ToArray());
    }

    public static void Publish(
        this TestServer server, string package, int version, params (string Id, string File)[] assets)
    {
        var manifest = new { Version = version, Assets = assets.ToDictionary() };
        server.PutFile(package, $"manifest_{version}.patch", JsonConvert.SerializeObject(manifest));
        Assert.Equal(200, server.Operator.PutVersion(package, version));
    }

    /// <returns>The status of the answer.</returns>
    public static int PutVersion(this WireClient client, string package, int version) =>
        client.Put($"/api/file-storage/raw/patch/versions/engine1/Android/{package}", $"{version}").Status;
}
