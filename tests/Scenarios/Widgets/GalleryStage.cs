/*
 * Runs the game in a window of its own with the gallery on top, and turns what the gallery hears
 * and shows into console lines that another process can wait for. Run starts the game and adds
 * this behaviour, whose first frame starts Report. Report opens the gallery and, at the end of
 * each frame, prints those lines of Describe that it has not printed before. OpenGallery can also
 * be called by itself, without a window.
 */
using System.Collections;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.App;
using Tamsel.Engine.Sdl;

namespace Tamsel.Scenarios;

/// <summary>Shows the gallery over the game in a real window, and prints what it hears and shows.</summary>
internal sealed class GalleryStage : Behaviour
{
    public const string Command = "gallery";

    private const int TopLayer = 1000;
    /// <summary>
    /// Rows are numbered from 0, so the last one is "Row 199".
    /// </summary>
    private const int RowCount = 200;

    private static readonly Vector2Int WindowSize = new(540, 960);

    /// <summary>
    /// Holds each line already printed. A state that comes back, such as an earlier width, is not
    /// printed a second time.
    /// </summary>
    private readonly HashSet<string> printed = [];

    public static int Run(string dataFolder)
    {
        PlayOptions options = new(dataFolder, WindowSize, "en", IsDevelopment: false) { IsOffline = true };
        using SdlHost host = new("Tamsel gallery", options.Size) { DataFolder = dataFolder };
        GameLauncher.Launch(host, options);
        // Must outlive scene changes, or the report would end when the game loads another scene.
        KeepAcrossScenes(new SceneObject(nameof(GalleryStage)).AddComponent<GalleryStage>().SceneObject);
        return host.Run();
    }

    public static KTWContainer OpenGallery()
    {
        UIManager.Instance.LoadKTW("UI/Fixture");
        KTWContainer gallery = UIManager.Instance.AddScreen("Gallery", TopLayer)!;
        List<string> rows = [.. Enumerable.Range(0, RowCount).Select(row => $"Row {row}")];
        ScrollElementInfo info = new() { BetweenSpace = new Vector2(0, 16) };
        // Tells the list which template to use for items of type string, which is what the rows
        // are.
        info.AddTemplate(typeof(string), "GalleryRow");
        gallery.RequireChild<KTWScrollArea>("Rows").BindData(rows, info);
        return gallery;
    }

    protected override void OnFirstFrame() => StartRoutine(Report());

    private static IEnumerable<string> Describe(KTWContainer gallery)
    {
        foreach (string heard in (gallery.GetCast<string>("heard") ?? "").Split(';'))
            yield return heard;

        yield return $"width {gallery.Width}";
        yield return $"name {gallery.RequireChild<KTWEditText>("Name").Text}";
        yield return $"switch {gallery.RequireChild<KTWToggle>("Switch").Active}";
        yield return $"volume {gallery.RequireChild<KTWProgressBar>("Volume").Value:0.0}";

        // Kept as an array so that the first and last row are picked from the same set of visible
        // rows. Y grows upwards, so the topmost row has the largest LocalY.
        var rows = gallery.RequireChild<KTWScrollArea>("Rows").Children.Where(row => row.Visible).ToArray();
        yield return $"first row {rows.MaxBy(row => row.LocalY)?.DataContext}";
        yield return $"last row {rows.MinBy(row => row.LocalY)?.DataContext}";
    }

    private IEnumerator Report()
    {
        // Start-up ends by closing every screen and opening this one.
        yield return Wait.Until(() => KTWWindowManager.Exists && UIManager.Instance.IsOpened("Main"));
        KTWContainer gallery = OpenGallery();
        gallery.RequireChild<KTWEditText>("Name").OnSelected += _ => Console.WriteLine("typing");
        while (true)
        {
            yield return Wait.EndOfFrame;
            // Add returns false for a line already in the set, so it works as the filter and the
            // memory at once.
            foreach (string line in Describe(gallery).Where(printed.Add))
                Console.WriteLine(line);
        }
    }
}
