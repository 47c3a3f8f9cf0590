using System.Globalization;
using System.Net;
using Tamsel.Engine.Input;

namespace Tamsel.Engine.Platform;

/// <summary>Everything that the engine takes from the machine: time, folders, the screen, input and the network.</summary>
public abstract class Host
{
    /// <summary>The density that the design's 540-pixel-wide window stands for, in dots per inch.</summary>
    public const float DefaultDpi = 200;

    private static readonly Lazy<HttpClient> SharedHttp = new(() =>
        new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All, UseCookies = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        });

    /// <summary>The host of the running engine; a headless one before any has started.</summary>
    public static Host Current
    {
        get => field ??= new HeadlessHost();
        internal set;
    }

    /// <summary>The one clock: dates, durations and timers all come from it.</summary>
    public abstract TimeProvider Clock { get; }

    /// <summary>The writable folder that outlives the run.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), $"tamsel-{Guid.NewGuid():N}");

    /// <summary>The read-only folder of compiled content.</summary>
    public string AssetsFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The file operations that make writes outlive a power cut.</summary>
    public FileLayer Files { get; set; } = new();

    /// <summary>Whether development tools are switched on.</summary>
    public bool IsDevelopment { get; init; }

    /// <summary>The device's language as a tag such as "fr" or "zh-Hant"; empty when it is unknown.</summary>
    public string Language { get; init; } = CultureInfo.CurrentUICulture.Name;

    /// <summary>The size of the picture in pixels. Screen positions start at its lower left corner.</summary>
    public Vector2Int ScreenSize { get; set; } = new(540, 960);

    /// <summary>The part of the screen that nothing covers, in pixels.</summary>
    public virtual Rect SafeArea => new(0, 0, ScreenSize.X, ScreenSize.Y);

    public float Dpi { get; set; } = DefaultDpi;

    /// <summary>Where the window, or a test, puts input for the next frame.</summary>
    public InputQueue Input { get; } = new();

    public abstract string Clipboard { get; set; }

    /// <summary>Whether there is a network. Without one, every request ends unanswered.</summary>
    public bool IsReachable { get; set; } = true;

    /// <summary>What <see cref="WebRequest"/> sends through.</summary>
    public HttpMessageInvoker Http
    {
        get => field ?? SharedHttp.Value;
        set;
    }

    public abstract void OpenUrl(string url);
}
