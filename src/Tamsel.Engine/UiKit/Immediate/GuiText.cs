using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>
/// Keeps the laid-out texts of the GUI from one pass to the next, so that a text that stays the same is shaped once.
/// </summary>
internal static class GuiText
{
    private static readonly Dictionary<Key, Entry> Layouts = [];
    private static readonly List<Key> Unused = [];
    private static int pass;

    /// <summary>The text laid out at a size, broken into lines no wider than a width unless that is 0.</summary>
    public static TextLayout Get(string text, int fontSize, float wrapWidth, TextAlignment alignment)
    {
        var key = new Key(text, fontSize, wrapWidth > 0 ? (int)MathF.Floor(wrapWidth) : 0, alignment);
        if (!Layouts.TryGetValue(key, out Entry? entry))
        {
            entry = new Entry(new TextLayout());
            entry.Layout.Text.Set(text, usesMarkup: false, FontStyle.Normal, Font.Medium);
            float width = key.WrapWidth > 0 ? key.WrapWidth : float.MaxValue;
            entry.Layout.Wrap(new WrapSettings(fontSize, width, int.MaxValue, 0, 0));
            entry.Layout.Align(alignment, entry.Layout.Size.X);
            Layouts.Add(key, entry);
        }

        entry.Pass = pass;
        return entry.Layout;
    }

    /// <summary>The height of one line at a size.</summary>
    public static float LineHeight(int fontSize) => fontSize * TextLayout.LineHeightEms;

    /// <summary>Forgets the texts that the pass just ended didn't show.</summary>
    public static void EndPass()
    {
        foreach ((Key key, Entry entry) in Layouts)
        {
            if (entry.Pass != pass)
                Unused.Add(key);
        }

        foreach (Key key in Unused)
            Layouts.Remove(key);
        Unused.Clear();
        pass++;
    }

    public static void Reset() => Layouts.Clear();

    private readonly record struct Key(string Text, int FontSize, int WrapWidth, TextAlignment Alignment);

    private sealed class Entry(TextLayout layout)
    {
        public TextLayout Layout { get; } = layout;

        public int Pass { get; set; }
    }
}
