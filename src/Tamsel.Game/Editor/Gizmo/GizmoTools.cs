using Corvane.Framework.Widgets;

namespace Tamsel.Game.Editor;

/// <summary>The handles of the gizmo.</summary>
[Flags]
internal enum GizmoTools
{
    All = -1,
    None = 0,
    Trash = 1,
    Move = 2,
    Rotate = 4,
    Scale0 = 8,
    Scale1 = 16,
    Scale2 = 32,
    Scale3 = 64,
    Scale = Scale0 | Scale1 | Scale2 | Scale3,
}

/// <summary>The named properties through which the drags steer the gizmo element's refresh.</summary>
internal static class GizmoProperties
{
    private const string ShownToolsKey = "RefreshGizmo_ShowToolFlags";
    private const string HoldsToolsKey = "RefreshGizmo_DoNotUpdateToolsPos";
    private const string ToolFlagPrefix = "RefreshGizmo_ShowToolFlag_";

    extension(KTWElement gizmo)
    {
        /// <summary>The handles that may show, as far as the selection allows them.</summary>
        public GizmoTools ShownTools
        {
            get => (GizmoTools)gizmo.GetCast<int>(ShownToolsKey);
            set => gizmo.Set(ShownToolsKey, (int)value);
        }

        /// <summary>While set, a refresh leaves the gizmo and its tool row where they are.</summary>
        public bool HoldsToolsInPlace
        {
            get => gizmo.GetCast<bool>(HoldsToolsKey);
            set => gizmo.Set(HoldsToolsKey, value);
        }

        public void InitializeGizmoProperties()
        {
            gizmo.HoldsToolsInPlace = false;
            gizmo.ShownTools = GizmoTools.All;
            foreach (var tool in Enum.GetValues<GizmoTools>().Where(tool => tool > 0))
                gizmo.Set(ToolFlagPrefix + tool, (int)tool);
        }

        public GizmoTools ToolNamed(string? id) => (GizmoTools)gizmo.GetCast<int>(ToolFlagPrefix + id);

        public void ShowOnly(GizmoTools tools)
        {
            gizmo.ShownTools = tools;
            gizmo.CallFunction("Refresh");
        }
    }
}
