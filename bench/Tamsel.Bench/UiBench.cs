/*
 * Measures the cost of drawing and rebuilding a crowded UI in a real window. Run starts the engine
 * loop, has BuildScreen fill one clipped scroll view, and passes two local functions to Measure:
 * Frame for whole frames with the list at rest, then Scroll for moves of the list.
 */
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Sdl;
using Tamsel.Engine.UiKit;

namespace Tamsel.Bench;

/// <summary>A screen of 300 sprites and labels, in alternating depths, standing still and scrolling.</summary>
public sealed class UiBench : BenchGroup
{
    private const int Columns = 6;
    private const int Rows = 25;
    private const int CellWidth = 180;
    private const int CellHeight = 76;

    public override void Run()
    {
        using var host = new SdlHost("Benchmark", WindowLayout.DesignSize);
        EngineLoop.Start(host);
        ScrollView list = BuildScreen();

        Report("frame_ms", Measure.Seconds(Frame) * 1000);
        Report("draw_calls", UiSystem.DrawCallCount);
        // Taken just before the allocation run, so the reported difference covers the frames of
        // that run and leaves out the timed ones.
        long rebuildsBefore = UiSystem.PanelRebuildCount;
        Report("alloc_bytes", Measure.AllocatedBytes(Frame));
        Report("rebuilds", UiSystem.PanelRebuildCount - rebuildsBefore);
        Report("scroll_rebuild_ms", Measure.Seconds(Scroll) * 1000);
        Report("scroll_alloc_bytes", Measure.AllocatedBytes(Scroll));
        EngineLoop.Shutdown();

        void Frame()
        {
            EngineLoop.RunFrame();
            // Finish blocks until the GL commands are complete, so the time covers the drawing and
            // not just its submission.
            host.Device.Gl.Finish();
        }

        void Scroll()
        {
            // A clip offset below zero moves the list down, any other moves it up. Rebuild is
            // called directly, so these figures leave out drawing.
            list.MoveRelative(list.Panel.ClipOffset.Y < 0 ? Vector3.Down : Vector3.Up);
            UiSystem.Rebuild();
        }
    }

    private static ScrollView BuildScreen()
    {
        var list = AddChild<ScrollView>(UiRoot.Create("UI", 1920), Vector2.Zero);
        list.Panel.Clips = true;
        list.Panel.SetRect(0, 0, Columns * CellWidth, Rows * CellHeight);
        var atlas = new SpriteAtlas(new Texture(64, 64), [new AtlasEntry("card", 0, 0, 64, 64, 16, 16, 16, 16)]);
        for (int cell = 0; cell < Columns * Rows; cell++)
        {
            // Centres the grid on the list: columns run from -2.5 to 2.5, thus x from -450 to 450,
            // and rows from -12 to 12, thus y from -912 to 912.
            var place = new Vector2(cell % Columns - (Columns - 1) / 2f, cell / Columns - (Rows - 1) / 2f);
            var card = AddChild<SpriteWidget>(list, place * new Vector2(CellWidth, CellHeight));
            card.SetSize(CellWidth - 8, CellHeight - 8);
            card.Atlas = atlas;
            card.SpriteName = "card";
            // Cards take even depths and their labels the odd one above: cell 3 gets 6 and 7.
            card.Depth = cell * 2;
            card.SceneObject.AddComponent<HitBox>().FollowsWidget = true;

            var label = AddChild<Label>(card, Vector2.Zero);
            label.SetSize(card.Width - 16, card.Height);
            label.Text = $"Course {cell}";
            label.Depth = card.Depth + 1;
        }

        return list;
    }

    private static T AddChild<T>(Component parent, Vector2 position)
        where T : Component, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = position;
        return child.AddComponent<T>();
    }
}
