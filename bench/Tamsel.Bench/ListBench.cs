/*
 * Measures whether the cost of a scrolling frame grows with the number of rows bound to the list.
 * It starts the toolkit on a headless host, opens a short and a long list there, and wraps each in
 * an action that scrolls and then steps the host once. Measure times those actions, so the figures
 * cover the whole frame and not the scroll call alone.
 */
using Corvane.Framework.Core;
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;

namespace Tamsel.Bench;

/// <summary>A frame of a scrolling list with 10,000 bound rows, against one with 100.</summary>
public sealed class ListBench : BenchGroup
{
    private const int RowHeight = 120;
    /// <summary>
    /// A third of a row, so a new row comes to the edge every third frame.
    /// </summary>
    private const int UnitsPerFrame = 40;

    // Both lists go back and forth over the same distance, from their middle.
    private const int FramesPerSweep = 100;

    public override void Run()
    {
        var folder = Directory.CreateTempSubdirectory();
        var host = new HeadlessHost { DataFolder = folder.FullName };
        StartToolkit(host);

        Action shortList = ScrollingFrame(host, 100);
        Action longList = ScrollingFrame(host, 10_000);
        // Near 1 when the row count makes no difference to a frame.
        Report("scale_ratio", Measure.Ratio(longList, shortList));
        Report("frame_ms", Measure.Seconds(longList) * 1000);
        // The engine stops before its data folder is deleted.
        EngineLoop.Shutdown();
        folder.Delete(recursive: true);
    }

    private static void StartToolkit(HeadlessHost host)
    {
        Log.DebugLogEnabled = false;
        TypeCatalog.Register(typeof(SystemCore).Assembly);
        EngineLoop.Start(host);
        StandardAssets.CreateManager();
        SystemCore.Instantiate();
        SystemUpdater.Initialize();
        var windows = KTWWindowManager.Instantiate();
        windows.UIRoot = EngineObject.Instantiate(Resources.Require<SceneObject>("Utils/Prefabs/UIRoot"));
        windows.ProjectLayoutSize = new Vector2(1080, 1920);
    }

    private static Action ScrollingFrame(HeadlessHost host, int rows)
    {
        KTWScrollArea list = OpenList(rows);
        // Captured by the action, so each list has its own count and carries on from warm-up into
        // the samples.
        int frame = 0;
        return () =>
        {
            // A triangle wave: frame 0 gives 100 * 40 = 4000, frame 100 gives 0 and frame 200 is
            // back at 4000. The 100 rows are 12,000 high, so the short list has room for it too.
            list.ScrollToOffsetV(Math.Abs(frame++ % (2 * FramesPerSweep) - FramesPerSweep) * UnitsPerFrame);
            host.Step();
        };
    }

    private static KTWScrollArea OpenList(int rows)
    {
        var area = new KTWScrollAreaModel { Width = 1000, Height = 1600, ScrollMovement = KTWScrollMovement.Vertical };
        // The row count in the id keeps the two lists' windows apart.
        var window = new KTWContainerModel { Id = $"List{rows}", Children = [area] };
        var row = new KTWButtonModel { Id = "Row", Width = 1000, Height = RowHeight };
        KTWWindowManager.Instance.RegisterWindow([window], nameof(ListBench));

        // The scroll area is the window's only child, hence index 0.
        var list = (KTWScrollArea)KTWWindowManager.Instance.OpenWindow(window.Id).Children[0];
        list.Content.DisplayDelay = 0;
        list.BindData(Enumerable.Range(0, rows).ToList(), new ScrollElementInfo { windowModel = row });
        return list;
    }
}
