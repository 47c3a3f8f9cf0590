using SkiaSharp;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Text;

/// <summary>A scalable font. Characters that it lacks are taken from the system's other fonts.</summary>
public sealed class Font : EngineObject, ILoadable<Font>, IFont
{
    public const int RegularWeight = 400;
    public const int MediumWeight = 500;
    public const int BoldWeight = 700;

    private const string DefaultFamily = "Quicksand";
    private const string PlainFamily = "Noto Sans";
    private const string EmojiFamily = "Noto Color Emoji";

    private static readonly Dictionary<(string Family, int Weight), Font> SystemFonts = [];

    private readonly Dictionary<(int CodePoint, bool PrefersEmoji), Face> facesByCharacter = [];
    private readonly VectorFace primary;
    private readonly int weight;

    private Font(VectorFace primary, int weight)
    {
        this.primary = primary;
        this.weight = weight;
        Name = primary.FamilyName;
    }

    /// <summary>The bold, rounded font that labels use unless they are given another.</summary>
    public static Font Default => field ??= FromSystem(DefaultFamily, BoldWeight);

    /// <summary>A lighter cut of the default font, for running text.</summary>
    public static Font Medium => field ??= FromSystem(DefaultFamily, MediumWeight);

    /// <summary>
    /// Has the system's font library read its configuration and find the default family on a worker: done by the first
    /// label, on the main thread, it took about 10 ms of the frame that opens the first screen. The face itself is
    /// still opened by the first label that needs it.
    /// </summary>
    public static void FindDefaultAhead() => _ = Task.Run(() => SystemFaces.Look(DefaultFamily, BoldWeight));

    /// <summary>An installed font, or the system's plain sans-serif if there is none of that family.</summary>
    public static Font FromSystem(string family, int weight = RegularWeight)
    {
        if (!SystemFonts.TryGetValue((family, weight), out Font? font))
        {
            // A medium cut is often installed as a family of its own.
            VectorFace face = (weight == MediumWeight ? SystemFaces.OfFamily($"{family} Medium", weight) : null)
                ?? SystemFaces.OfFamily(family, weight)
                ?? SystemFaces.OfFamily(PlainFamily, weight)
                ?? SystemFaces.Any(weight);
            SystemFonts[(family, weight)] = font = new Font(face, weight);
        }

        return font;
    }

    /// <summary>The font in a TrueType or OpenType file; none if the bytes are not one.</summary>
    public static Font? FromBytes(ReadOnlySpan<byte> file)
    {
        using SKData data = SKData.CreateCopy(file);
        return SKTypeface.FromData(data) is { GlyphCount: > 0 } typeface
            ? new Font(new VectorFace(typeface), typeface.FontWeight)
            : null;
    }

    /// <summary>"Default", "Medium", or the name of a font file among the assets.</summary>
    public static Font? Load(string name) => name switch
    {
        nameof(Default) => Default,
        nameof(Medium) => Medium,
        _ => Resources.PathOf(name, ".ttf") is { } path && File.Exists(path)
            ? FromBytes(File.ReadAllBytes(path))
            : null,
    };

    Face IFont.FaceFor(int codePoint, bool prefersEmoji)
    {
        if (!facesByCharacter.TryGetValue((codePoint, prefersEmoji), out Face? face))
            facesByCharacter[(codePoint, prefersEmoji)] = face = FindFace(codePoint, prefersEmoji);
        return face;
    }

    /// <summary>The same ideograph is drawn differently from one country to the next.</summary>
    private static string IdeographFamily(string language) => "Noto Sans CJK " + language switch
    {
        ['j', 'a', ..] => "JP",
        ['k', 'o', ..] => "KR",
        "zh-TW" or "zh-HK" or "zh-Hant" => "TC",
        _ => "SC",
    };

    private VectorFace FindFace(int codePoint, bool prefersEmoji)
    {
        if (prefersEmoji && SystemFaces.OfFamily(EmojiFamily, RegularWeight) is { } emoji && emoji.Has(codePoint))
            return emoji;
        if (primary.Has(codePoint))
            return primary;

        string[] families = [PlainFamily, "Noto Sans Arabic", "Noto Sans Thai", IdeographFamily(Host.Current.Language)];
        foreach (string family in families)
        {
            if (SystemFaces.OfFamily(family, weight) is { } face && face.Has(codePoint))
                return face;
        }

        return SystemFaces.WithCharacter(codePoint, weight) ?? primary;
    }
}
