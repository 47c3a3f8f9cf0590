using System.Collections;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>Uses a scroll area as a short table that neither scrolls nor fills up line by line.</summary>
internal static class FixedList
{
    /// <summary>Shows a copy of a hidden line for each item.</summary>
    public static void ShowFixedList(this KTWScrollArea area, IList items, KTWElement line)
    {
        area.Content.DisplayDelay = 0;
        area.BindData(items, new ScrollElementInfo { windowModel = line.Model });
        area.ScrollToTop();
        area.Update();
        area.Content.Locked = true;
    }
}
