using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;

namespace Corvane.Framework.Core;

/// <summary>Raw text encoding, byte-order marks, script literals and other small jobs on texts.</summary>
public static class StringHelper
{
    private static ReadOnlySpan<byte> Utf8Bom => Encoding.UTF8.Preamble;

    /// <summary>The text's code units, low byte first. Unlike an encoding, this keeps unpaired surrogates.</summary>
    public static byte[] GetBytes(string str) => MemoryMarshal.AsBytes(str.AsSpan()).ToArray();

    /// <summary>The inverse of <see cref="GetBytes"/>.</summary>
    public static string GetString(byte[] bytes)
    {
        if (bytes.Length % sizeof(char) != 0)
            throw new ArgumentException("A text takes an even number of bytes.", nameof(bytes));
        return new string(MemoryMarshal.Cast<byte, char>(bytes));
    }

    public static bool HasUtf8Bom([NotNullWhen(true)] byte[]? data) => data.AsSpan().StartsWith(Utf8Bom);

    [return: NotNullIfNotNull(nameof(data))]
    public static byte[]? RemoveUtf8Bom(byte[]? data) => HasUtf8Bom(data) ? data[Utf8Bom.Length..] : data;

    /// <summary>The text as a double-quoted literal of the script language.</summary>
    public static string ToLiteral(string input)
    {
        var literal = new StringBuilder(input.Length + 2).Append('"');
        foreach (var character in input)
        {
            if (character is '\\' or '"' || char.IsControl(character))
                literal.Append('\\');
            literal.Append(AfterBackslash(character));
        }

        return literal.Append('"').ToString();
    }

    public static string CombinePath(params string[] parts) => Path.Combine(parts);

    /// <summary>Counts the occurrences that don't overlap, from the left.</summary>
    public static int CountOccurences(string str, string searched) => str.AsSpan().Count(searched);

    // The language has only these two letter escapes; any other character stands for itself after a backslash.
    private static char AfterBackslash(char character) => character switch
    {
        '\n' => 'n',
        '\t' => 't',
        _ => character,
    };
}
