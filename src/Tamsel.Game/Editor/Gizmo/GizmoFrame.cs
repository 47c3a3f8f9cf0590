using Behaviors;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>The handler of the gizmo: the handles over the selected entity.</summary>
public static class UI_GameEditor_Gizmo_Touch2D_Root_Gizmo
{
    private static GizmoFrame? frame;

    public static void OnInit(KTWContainer sender, KTWContainer window) => frame = new GizmoFrame(sender);

    public static void Refresh(KTWContainer sender) => frame?.Show(GameEditor.selectedEntity);

    public static void DoTrash(KTWContainer sender)
    {
        if (GameEditor.selectedEntity == null)
            return;

        GameEditor.DeleteEntity(GameEditor.selectedEntity);
        EditorSounds.Erase();
    }
}

/// <summary>The gizmo's erase button.</summary>
public static class UI_GameEditor_Gizmo_Touch2D_Root_Gizmo_Erase
{
    public static void OnClick(KTWElement sender, KTWContainer window) => sender.Parent?.CallFunction("DoTrash");
}

/// <summary>Lays the gizmo out: a row of tools at the entity's box, and scale handles around it.</summary>
internal sealed class GizmoFrame
{
    private const int Sides = 4;

    // In layout units.
    private const float HandleDistance = 50;
    private const float BarThickness = 10;

    private const float PulseScale = 1.4f;
    private const float PulseSeconds = 0.4f;
    private const int PulseLoops = 4;

    private static readonly Seat[] CornerSeats =
    [
        new(KTWAnchorPoint.TopLeft, 0, 0, 45),
        new(KTWAnchorPoint.TopRight, 1, 1, -45),
        new(KTWAnchorPoint.BottomRight, 2, 2, 225),
        new(KTWAnchorPoint.BottomLeft, 3, 3, -225),
    ];

    private static readonly Seat[] SideSeats =
        [new(KTWAnchorPoint.Left, 0, 3, 90), new(KTWAnchorPoint.Right, 1, 2, -90)];

    private static readonly Seat[] EndSeats =
        [new(KTWAnchorPoint.Top, 0, 1, 0), new(KTWAnchorPoint.Bottom, 2, 3, 180)];

    private readonly KTWContainer gizmo;
    private readonly KTWElement move;
    private readonly KTWElement rotate;
    private readonly KTWElement erase;
    private readonly KTWElement[] scales;
    private readonly KTWElement[] outlines;

    /// <summary>Clockwise from the top left, turned with the entity and measured from its position.</summary>
    private readonly Vector2[] cornerPos = new Vector2[Sides];

    private Entity? oldEntityForScaleAnim;
    private bool mayBePulsing;

    public GizmoFrame(KTWContainer gizmo)
    {
        this.gizmo = gizmo;
        gizmo.InitializeGizmoProperties();
        move = gizmo.RequireChild("Move");
        rotate = gizmo.RequireChild("Rotate");
        erase = gizmo.RequireChild("Erase");

        outlines = OneForEachSide("Outline");
        foreach (var bar in outlines)
            UIUtils.SetSize(bar, BarThickness, BarThickness);

        scales = OneForEachSide("Scale");
        foreach (var handle in scales)
            handle.Set("ID", handle.Id);
        gizmo.Update();
    }

    public void Show(Entity? entity)
    {
        gizmo.Visible = entity != null;
        if (entity == null)
        {
            oldEntityForScaleAnim = null;
            return;
        }

        var guide = TransformationGuide.Get(entity);
        var centre = GameEditorScreen.ConvertWorldToUI(entity.Transform.Position);
        var box = BoxOnScreen(entity, centre);
        var shown = IsInView(box, centre) ? gizmo.ShownTools : GizmoTools.None;
        erase.Visible = Has(shown, GizmoTools.Trash) && CanErase(entity);
        move.Visible = Has(shown, GizmoTools.Move);
        rotate.Visible = Has(shown, GizmoTools.Rotate) && guide.CanRotate;
        var reach = TouchArea();
        if (!gizmo.HoldsToolsInPlace)
        {
            UIUtils.SetPos(gizmo, centre);
            PlaceToolRow(box, centre, reach);
        }

        MeasureCorners(entity, centre);
        PlaceScaleHandles(guide.scale, shown, entity.Transform.EulerAngles.Z, centre, reach);
        Pulse(entity, Has(shown, GizmoTools.Scale));
        RefreshOutline();
    }

    private static bool Has(GizmoTools shown, GizmoTools tools) => (shown & tools) == tools;

    private static bool CanErase(Entity entity) =>
        entity != GameEditor.entityPlayer && entity.model is not ({ IsStart: true } or { IsFinish: true });

    private static Rect BoxOnScreen(Entity entity, Vector2 centre)
    {
        var box = entity.GetColliderBounds();
        var low = GameEditorScreen.ConvertWorldToUI(box.Min) - centre;
        var high = GameEditorScreen.ConvertWorldToUI(box.Max) - centre;
        return new Rect(low, high - low);
    }

    /// <summary>
    /// Whether any of the box lies between the sides of the screen. The handles of a piece beyond a side would cling
    /// to that edge, over the buttons there, with nothing beside them to act on. Above and below, the handles stay
    /// along the bars, where they lead back to a piece that the bars hide.
    /// </summary>
    private static bool IsInView(Rect box, Vector2 centre)
    {
        float halfScreen = KTWWindowManager.Instance.LayoutSize.X / 2;
        float gameX = GameEditorScreen.targetUIRect.X;
        return centre.X + box.XMax > -halfScreen - gameX && centre.X + box.XMin < halfScreen - gameX;
    }

    /// <summary>The layout's element numbered 0, and three copies of it.</summary>
    private KTWElement[] OneForEachSide(string name)
    {
        var designed = gizmo.RequireChild(name + 0);
        return [designed, .. Enumerable.Range(1, Sides - 1).Select(side => designed.CopyInto(gizmo, name + side))];
    }

    /// <summary>
    /// The part of the game's rectangle that takes touches, between the bar above and the palette below, in layout
    /// units from the rectangle's centre.
    /// </summary>
    private static Rect TouchArea()
    {
        var size = GameEditorScreen.targetUIRect.Size;
        float top = size.Y / 2;
        float bottom = -top;
        var screen = UIManager.Instance.Get(GameEditor.editModeUIScreen);
        if (screen?.FindChild("TopBar") is { Visible: true } bar)
            top = Math.Min(top, GameEditorScreen.ConvertScreenToUI(bar.CalculateScreenRect().Min).Y);
        if (screen?.FindChild("EntityModelsClonable") is { Visible: true } palette)
            bottom = Math.Max(bottom, GameEditorScreen.ConvertScreenToUI(palette.CalculateScreenRect().Max).Y);
        return Rect.MinMax(-size.X / 2, bottom, size.X / 2, Math.Max(top, bottom));
    }

    /// <summary>
    /// Puts a handle at a place relative to the gizmo, moved as little as it takes for all that it takes touches on
    /// to be within reach.
    /// </summary>
    private static void PlaceWithinReach(KTWElement handle, Vector2 place, Vector2 centre, Rect reach)
    {
        var half = new Vector2(handle.Width, handle.Height) * handle.TouchTolerance / 2;
        var low = reach.Min + half;
        var high = Vector2.Max(low, reach.Max - half);
        UIUtils.SetPos(handle, Vector2.Min(Vector2.Max(centre + place, low), high) - centre);
    }

    /// <summary>Under the entity's box; above it where the palette would cover the row.</summary>
    private void PlaceToolRow(Rect box, Vector2 centre, Rect reach)
    {
        foreach (var tool in (ReadOnlySpan<KTWElement>)[move, rotate, erase])
        {
            var designed = new Vector2(tool.Model?.X ?? 0, tool.Model?.Y ?? 0);
            float below = box.YMin + designed.Y;
            float y = centre.Y + below - tool.Height / 2 >= reach.YMin ? below : box.YMax - designed.Y;
            PlaceWithinReach(tool, new Vector2(box.Center.X + designed.X, y), centre, reach);
        }
    }

    private void MeasureCorners(Entity entity, Vector2 centre)
    {
        var ownRotation = entity.Transform.LocalRotation;
        var rotation = entity.Transform.Rotation;
        entity.Transform.Rotation = Quaternion.Identity;
        var box = BoxOnScreen(entity, centre);
        entity.Transform.LocalRotation = ownRotation;

        var low = box.Min - Vector2.One * HandleDistance;
        var high = box.Max + Vector2.One * HandleDistance;
        cornerPos[0] = rotation * new Vector3(low.X, high.Y);
        cornerPos[1] = rotation * new Vector3(high.X, high.Y);
        cornerPos[2] = rotation * new Vector3(high.X, low.Y);
        cornerPos[3] = rotation * new Vector3(low.X, low.Y);
    }

    private void PlaceScaleHandles(VectorGuides allowed, GizmoTools shown, float angle, Vector2 centre, Rect reach)
    {
        var seats = allowed switch
        {
            { x: true, y: true } => CornerSeats,
            { x: true } => SideSeats,
            { y: true } => EndSeats,
            _ => [],
        };
        for (int i = 0; i < Sides; i++)
        {
            var handle = scales[i];
            handle.Visible = i < seats.Length && Has(shown, (GizmoTools)((int)GizmoTools.Scale0 << i));
            if (i >= seats.Length)
                continue;

            var seat = seats[i];
            PlaceWithinReach(handle, (cornerPos[seat.FromCorner] + cornerPos[seat.ToCorner]) / 2, centre, reach);
            UIUtils.SetRotationZ(handle, angle);
            UIUtils.SetRotation(handle["Sprite1"], seat.ArrowAngle);
            handle.BindData(seat.Anchor);
        }
    }

    /// <summary>The scale handles of a newly selected entity call attention to themselves, once.</summary>
    private void Pulse(Entity entity, bool areAllShown)
    {
        if (areAllShown ? entity == oldEntityForScaleAnim : !mayBePulsing)
            return;

        mayBePulsing = areAllShown;
        foreach (var handle in scales)
        {
            TweenHelper.KillTweens(handle);
            UIUtils.SetScale(handle, handle.XScale);
            if (areAllShown)
            {
                UIAnimation.TweenScale(handle, 1, PulseScale, PulseSeconds)
                    .WithEase(Ease.InOutQuad)
                    .WithLoops(PulseLoops, LoopStyle.PingPong);
            }
        }

        if (areAllShown)
            oldEntityForScaleAnim = entity;
    }

    /// <summary>The edge bars follow the box, but stay hidden: the highlight outlines the entity itself.</summary>
    private void RefreshOutline()
    {
        for (int i = 0; i < Sides; i++)
        {
            var (from, to) = (cornerPos[i], cornerPos[(i + 1) % Sides]);
            UIUtils.SetPos(outlines[i], (from + to) / 2);
            if (int.IsEvenInteger(i))
                UIUtils.SetWidth(outlines[i], Math.Abs(to.X - from.X));
            else
                UIUtils.SetHeight(outlines[i], Math.Abs(to.Y - from.Y));
            outlines[i].Visible = false;
        }
    }

    /// <summary>A scale handle's place, midway between two corners, and the way that its arrow points.</summary>
    private readonly record struct Seat(KTWAnchorPoint Anchor, int FromCorner, int ToCorner, float ArrowAngle);
}
