using Tamsel.Engine.UiKit.Immediate;

namespace Tamsel.Engine.UiKit;

/// <summary>Turns the live panels and widgets into draw calls, redoing only what has changed.</summary>
public static class UiSystem
{
    private const int FirstRenderQueue = 3000;

    private static readonly List<Widget> Widgets = [];
    private static readonly List<Panel> SortedPanels = [];
    private static long nextSerial;

    /// <summary>Changes whenever a node comes or goes, which makes every node look for its parent again.</summary>
    internal static int StructureVersion { get; private set; }

    /// <summary>Counts the rebuilds, so that a node works out its alpha once in each.</summary>
    internal static int Pass { get; private set; }

    /// <summary>How many draw calls the last rebuild left.</summary>
    public static int DrawCallCount { get; private set; }

    /// <summary>How many times any panel has had to refill its draw calls.</summary>
    public static long PanelRebuildCount { get; internal set; }

    internal static IReadOnlyList<Panel> Panels => SortedPanels;

    /// <summary>Brings every draw call up to date. The loop calls this before it draws.</summary>
    public static void Rebuild()
    {
        Pass++;
        for (int i = 0; i < Widgets.Count; i++)
            Widgets[i].PrepareToDraw();

        SortPanels();
        int renderQueue = FirstRenderQueue;
        DrawCallCount = 0;
        foreach (Panel panel in SortedPanels)
        {
            panel.UpdateDrawCalls();
            if (panel.Root is null)
                panel.AssignRenderQueues(FirstRenderQueue);
            else
                renderQueue = Math.Max(renderQueue, panel.AssignRenderQueues(renderQueue));
            DrawCallCount += panel.DrawCalls.Count;
        }
    }

    internal static void Reset()
    {
        Widgets.Clear();
        SortedPanels.Clear();
        DrawCallCount = 0;
        UiInput.Reset();
        Gui.Reset();
    }

    internal static void NoteStructureChanged() => StructureVersion++;

    internal static long TakeSerial() => ++nextSerial;

    internal static void Add(Widget widget)
    {
        widget.SystemIndex = Widgets.Count;
        Widgets.Add(widget);
    }

    internal static void Remove(Widget widget)
    {
        int index = widget.SystemIndex;
        if (index >= Widgets.Count || !ReferenceEquals(Widgets[index], widget))
            return;

        Widgets[index] = Widgets[^1];
        Widgets[index].SystemIndex = index;
        Widgets.RemoveAt(Widgets.Count - 1);
    }

    internal static void Add(Panel panel) => SortedPanels.Add(panel);

    internal static void Remove(Panel panel) => SortedPanels.Remove(panel);

    private static void SortPanels()
    {
        for (int i = 1; i < SortedPanels.Count; i++)
        {
            if (Panel.CompareDrawOrder(SortedPanels[i - 1], SortedPanels[i]) > 0)
            {
                SortedPanels.Sort(Panel.CompareDrawOrder);
                return;
            }
        }
    }
}
