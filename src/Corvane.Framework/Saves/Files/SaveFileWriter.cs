using System.Text;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Saves;

/// <summary>Writes plain text files: UTF-8 with a byte-order mark.</summary>
public static class SaveFileWriter
{
    public delegate void OnFileSaved();

    /// <summary>Writes on a worker thread, and calls back on that thread.</summary>
    public static void SaveFileAsync(string path, string text, OnFileSaved? callback) =>
        MainThreadDispatcher.RunAsync(() =>
        {
            SaveToFileAsync(path, text);
            callback?.Invoke();
        });

    /// <summary>Writes at once, on the calling thread.</summary>
    public static void SaveToFileAsync(string path, string text) => AtomicFile.WriteAllBytes(path, Encode(text));

    /// <summary>The bytes of a plain text file.</summary>
    public static byte[] Encode(string text) => [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)];
}
