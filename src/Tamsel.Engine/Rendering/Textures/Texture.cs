namespace Tamsel.Engine.Rendering;

/// <summary>A picture with straight alpha, bottom row first. Changes show when it is next drawn.</summary>
public partial class Texture : GraphicsResource, ILoadable<Texture>
{
    private Color32[]? pixels;

    /// <summary>The file that a picture read from one came from, while no pixels of its own are kept.</summary>
    private byte[]? file;

    /// <summary>The file's pixels, decoded ahead of their first use and let go once used.</summary>
    private Task<NativePixels?>? decoding;
    private int firstChangedRow = int.MaxValue;
    private int endChangedRow;

    /// <summary>Makes a transparent texture, at least one pixel each way.</summary>
    public Texture(int width, int height) => Resize(width, height);

    public static Texture White { get; } = new(1, 1) { Name = nameof(White), pixels = [Color.White] };

    public int Width { get; private set; }

    /// <summary>Rises with every change of the picture made here.</summary>
    public int Version { get; private set; }

    public int Height { get; private set; }

    public PixelArea Area => new(0, 0, Width, Height);

    public TextureFilter Filter { get; set; }

    public TextureWrap Wrap { get; set; }

    /// <summary>Keeps the picture smooth when it is drawn at less than half its size.</summary>
    public bool Mipmaps { get; set; }

    /// <summary>Bottom row first. A picture read from a file keeps a copy of them from then on.</summary>
    public ReadOnlySpan<Color32> Pixels => Storage;

    /// <summary>Whether a copy of the pixels is held here, besides the graphics device's.</summary>
    internal bool KeepsPixels => pixels is not null || decoding is not null;

    private Color32[] Storage => pixels ??= TakePixels();

    /// <summary>Changes the size and wipes the picture.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Version++;
        pixels = null;
        ForgetFile();
        Release();
    }

    /// <summary>A place outside the picture gives the nearest pixel.</summary>
    public Color GetPixel(int x, int y) =>
        Storage[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The colour at a point from 0 to 1 in each direction, blended from the four pixels around it.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var (x, y) = (u * Width, v * Height);
        var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var lower = Color.Lerp(GetPixel(left, bottom), GetPixel(left + 1, bottom), x - left);
        var upper = Color.Lerp(GetPixel(left, bottom + 1), GetPixel(left + 1, bottom + 1), x - left);
        return Color.Lerp(lower, upper, y - bottom);
    }

    public void SetPixel(int x, int y, Color color) => SetPixels(x, y, 1, 1, [color]);

    public Color32[] GetPixels() => Pixels.ToArray();

    public Color32[] GetPixels(int x, int y, int width, int height)
    {
        RequireInside(new PixelArea(x, y, width, height), Area);
        var block = new Color32[width * height];
        for (var row = 0; row < height; row++)
            Pixels.Slice((y + row) * Width + x, width).CopyTo(block.AsSpan(row * width));
        return block;
    }

    public void SetPixels(ReadOnlySpan<Color32> block) => SetPixels(0, 0, Width, Height, block);

    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Color32> block)
    {
        RequireInside(new PixelArea(x, y, width, height), Area);
        for (var row = 0; row < height; row++)
            block.Slice(row * width, width).CopyTo(Storage.AsSpan((y + row) * Width + x));
        Version++;
        firstChangedRow = Math.Min(firstChangedRow, y);
        endChangedRow = Math.Max(endChangedRow, y + height);
    }

    /// <summary>Copies a render texture, or the screen for null, from a corner on and as far as both reach.</summary>
    public void ReadPixels(RenderTexture? source, int x = 0, int y = 0)
    {
        var whole = Graphics.AreaOf(source);
        var area = new PixelArea(x, y, Math.Min(Width, whole.Width - x), Math.Min(Height, whole.Height - y));
        RequireInside(area, whole);

        var block = new Color32[area.Width * area.Height];
        Graphics.DrawPending(source);
        Graphics.Device?.ReadPixels(source, area, block);
        foreach (ref var pixel in block.AsSpan())
            pixel = source is null ? pixel with { A = byte.MaxValue } : Unpremultiply(pixel);
        SetPixels(0, 0, area.Width, area.Height, block);
    }

    /// <summary>
    /// For the graphics device: the whole picture, for one upload. A picture read from a file and never changed keeps
    /// no pixels once the lease is disposed, and decodes its file again when they are next wanted.
    /// </summary>
    public PixelLease LendPixels() =>
        pixels is null && file is not null && TakeDecoded() is { } decoded ? new(decoded) : new(Storage);

    /// <summary>Whether rows have changed since the graphics device last asked.</summary>
    internal bool HasChangedRows => endChangedRow > firstChangedRow;

    /// <summary>For the graphics device: the rows changed since it last asked.</summary>
    public (int First, int Count) TakeChangedRows()
    {
        var end = Math.Min(endChangedRow, Height);
        var rows = end > firstChangedRow ? (firstChangedRow, end - firstChangedRow) : (0, 0);
        (firstChangedRow, endChangedRow) = (int.MaxValue, 0);
        return rows;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DiscardDecoding();
    }

    private static void RequireInside(PixelArea area, PixelArea whole)
    {
        if (area.Width < 0 || area.Height < 0 || !whole.Contains(area))
            throw new ArgumentOutOfRangeException(nameof(area), area, "The area lies outside the picture.");
    }

    private static Color32 Unpremultiply(Color32 pixel)
    {
        return pixel.A == 0 ? default : new Color32(Restore(pixel.R), Restore(pixel.G), Restore(pixel.B), pixel.A);

        byte Restore(byte channel) => (byte)Math.Min(byte.MaxValue, channel * byte.MaxValue / pixel.A);
    }
}
