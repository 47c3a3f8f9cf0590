using System.Security.Cryptography;
using System.Text;
using Tamsel.Engine.Platform;

namespace Tamsel.Content;

/// <summary>Keeps results that are slow to make, under a hash of everything that went into them.</summary>
internal sealed class BuildCache(string folder)
{
    private readonly string _folder = Directory.CreateDirectory(folder).FullName;

    public byte[] GetOrMake(IEnumerable<string> inputs, Func<byte[]> make)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\0', inputs)));
        var path = Path.Combine(_folder, Convert.ToHexStringLower(hash));
        if (File.Exists(path))
            return File.ReadAllBytes(path);

        var bytes = make();
        AtomicFile.WriteAllBytes(path, bytes);
        return bytes;
    }
}
