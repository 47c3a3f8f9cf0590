namespace Tamsel.Backend;

/// <summary>
/// Arrays for what a request holds while its write waits for its turn: its body, and the text that it stores. As a
/// crowd arrives, hundreds of writes wait at once, each holding tens of kilobytes, and the collector copied every one
/// of them from its young generations into the old one, with the server stopped. A large one is made where the
/// collector never moves it, and is taken back by the full collections, which run beside the server.
/// </summary>
internal static class HeldBytes
{
    /// <summary>Below this, copying an array costs the collector less than keeping it in place does.</summary>
    private const int SmallestKeptInPlace = 16 * 1024;

    /// <summary>An array of that length, whose every byte the caller writes before anyone reads it.</summary>
    public static byte[] Allocate(int length) =>
        length >= SmallestKeptInPlace ? GC.AllocateUninitializedArray<byte>(length, pinned: true) : new byte[length];
}
