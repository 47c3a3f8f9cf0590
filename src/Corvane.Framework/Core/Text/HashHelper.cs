using System.Security.Cryptography;
using System.Text;

namespace Corvane.Framework.Core;

/// <summary>Digests that tell one content from another. They are no protection against tampering.</summary>
public static class HashHelper
{
    /// <summary>The digest of the text's UTF-8 bytes, as upper-case hexadecimal pairs joined by "-".</summary>
    public static string ComputeMD5Hash(string text) =>
        BitConverter.ToString(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
