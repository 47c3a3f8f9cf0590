/*
 * Stores the play-with-friends id with each byte shifted by a multiple of its position, and shifts
 * it back on reading.
 */
using System.Text;

namespace Tamsel.Game.Community;

public partial class ProfileModel
{
    private const int ScrambleStep = 7;

    /// <summary>Keeps every scrambled byte a whole UTF-8 character.</summary>
    private const int ScrambleModulus = 128;

    /// <summary>The play-with-friends id, which is stored scrambled; empty while that feature is off.</summary>
    public string? GoogleID
    {
        get => UsesGoogleId && !string.IsNullOrEmpty(obfuscatedGoogleID) ? DecodeGoogleID(obfuscatedGoogleID) : "";
        // Assigning while the feature is off erases the id stored before.
        set => obfuscatedGoogleID = UsesGoogleId && !string.IsNullOrEmpty(value) ? ObfuscateGoogleID(value) : "";
    }

    private static bool UsesGoogleId => SocialManager.GooglePlayWithFriendsEnabled();

    public static string ObfuscateGoogleID(string id) => ShiftBytes(id, ScrambleStep);

    /// <summary>
    /// The two steps add up to 128, so the shifts cancel: "AB" (65, 66) is stored as 72, 80, and 72
    /// + 121 and 80 + 242 give 65, 66 again modulo 128. Only ASCII text survives the round trip.
    /// </summary>
    private static string DecodeGoogleID(string scrambled) => ShiftBytes(scrambled, ScrambleModulus - ScrambleStep);

    private static string ShiftBytes(string text, int step)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)((bytes[i] + (step * (i + 1))) % ScrambleModulus);

        return Encoding.UTF8.GetString(bytes);
    }
}
