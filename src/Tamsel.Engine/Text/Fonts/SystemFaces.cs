using SkiaSharp;

namespace Tamsel.Engine.Text;

/// <summary>Finds installed faces, and opens each only once.</summary>
internal static class SystemFaces
{
    private static readonly Dictionary<(string Family, int Weight), VectorFace?> ByRequest = [];
    private static readonly Dictionary<(string Family, int Weight), VectorFace> Opened = [];

    public static VectorFace? OfFamily(string family, int weight)
    {
        if (!ByRequest.TryGetValue((family, weight), out VectorFace? face))
        {
            // Some systems answer with a substitute of their own choosing, where we have our own order.
            SKTypeface? typeface = SKFontManager.Default.MatchFamily(family, StyleOf(weight));
            bool isMatch = typeface?.FamilyName.StartsWith(family, StringComparison.OrdinalIgnoreCase) == true;
            ByRequest[(family, weight)] = face = isMatch ? Open(typeface) : null;
        }

        return face;
    }

    /// <summary>Asks the system for a family without opening it or noting the answer, which is safe on any thread.</summary>
    public static void Look(string family, int weight) => _ = SKFontManager.Default.MatchFamily(family, StyleOf(weight));

    public static VectorFace? WithCharacter(int codePoint, int weight) =>
        Open(SKFontManager.Default.MatchCharacter(null, StyleOf(weight), null, codePoint));

    public static VectorFace Any(int weight) => WithCharacter('a', weight) ?? new VectorFace(SKTypeface.Default);

    private static SKFontStyle StyleOf(int weight) =>
        new(weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);

    private static VectorFace? Open(SKTypeface? typeface)
    {
        if (typeface is null)
            return null;

        if (!Opened.TryGetValue((typeface.FamilyName, typeface.FontWeight), out VectorFace? face))
            Opened[(typeface.FamilyName, typeface.FontWeight)] = face = new VectorFace(typeface);
        return face;
    }
}
