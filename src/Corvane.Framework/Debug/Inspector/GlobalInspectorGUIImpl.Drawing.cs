/*
 * Draws the inspector in immediate mode, where a press is handled by the same call that draws its
 * button. DrawGUI picks the view by the number of levels: with none, DrawRoots passes a typed path
 * or a scene object on to InspectObject; otherwise DrawLevel lists the top level, whose rows open
 * a further level, flip a boolean or ask for a removal. The level lists are shared with the rest
 * of the class and read at currentListIndex, so a method that adds or drops a level returns true
 * and no more rows are drawn from the old one.
 */
using System.Reflection;
using Corvane.Framework.Script;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit.Immediate;
using static Corvane.Framework.Debug.DebugUI;

namespace Corvane.Framework.Debug;

public static partial class GlobalInspectorGUIImpl
{
    private const float RowHeightRatio = 0.045f;
    private const float ActionWidthRatio = 0.2f;
    private const float RemoveWidthRatio = 0.1f;

    private static readonly List<SceneObject> roots = [];
    /// <summary>
    /// The selection that VisibleEntries last made. It holds for as long as visibleLevel and
    /// visibleFilter still match the level and the filter in use.
    /// </summary>
    private static readonly List<FieldInfoCustom> visibleEntries = [];
    private static List<FieldInfoCustom>? visibleLevel;
    private static string visibleFilter = "";
    private static string? lookupFailure;
    private static Vector2 rootsScroll;
    private static GuiStyle? entryButtonStyle;

    /// <summary>Two layout options: shares of the screen's width and height.</summary>
    public static GuiOption[] GetLayoutOption(float width, float height) =>
        [GuiOption.Width(Gui.ScreenWidth * width), GuiOption.Height(Gui.ScreenHeight * height)];

    /// <summary>
    /// Draws the top level's entries, or the choice of a root while there is none. Returns whether the levels changed,
    /// after which the rest of the pass would show what is gone.
    /// </summary>
    public static bool DrawGUI() => fieldList.Count == 0 ? DrawRoots() : DrawLevel();

    /// <summary>Takes the scene's root objects as they are now, as the roots on offer.</summary>
    internal static void RefreshRoots()
    {
        roots.Clear();
        foreach (Transform transform in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            // A transform without a parent stands at the top of the scene; the others are reached
            // by stepping into their root.
            if (transform.Parent == null)
                roots.Add(transform.SceneObject);
        }

        roots.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
    }

    /// <summary>Starts from what a dotted path names, such as "UIManager.Instance"; false when it names nothing.</summary>
    internal static bool InspectClassPath(string path)
    {
        // A failed read gives a text, and a plain value has nothing to step into.
        if (Resolve(path.Trim().Split('.')) is not { } found || !FieldInfoCustom.TypeIsNavigable(found.GetType()))
            return false;

        InspectObject(found);
        return true;
    }

    // The longest start that names a type, then a static member of it (inherited ones too), then members of each value.
    private static object? Resolve(string[] segments)
    {
        // One segment must be left over for a member, so a lone word finds nothing. For "A.B.C"
        // the loop tries type A.B with member C, then type A with member B followed by C. The
        // first type found settles the answer: if its member is missing or null, the result is
        // null and no shorter type name is tried.
        for (int typeLength = segments.Length - 1; typeLength > 0; typeLength--)
        {
            if (ReflectionHelper.GetType(string.Join('.', segments[..typeLength])) is not { } type)
                continue;

            const BindingFlags anyStatic =
                BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
            // Names must match in case, and a property is looked for before a field.
            MemberInfo? member = (MemberInfo?)type.GetProperty(segments[typeLength], anyStatic)
                ?? type.GetField(segments[typeLength], anyStatic);
            object? value = member is null ? null : ReflectionHelper.GetFieldOrPropertyValue(member, null);
            // A null ends the walk in effect, since the later segments have no object to be read
            // from. For "UIManager.Instance" with the type UIManager, typeLength is 1, the slice
            // from 2 is empty, and the static member's own value is the result.
            foreach (string segment in segments[(typeLength + 1)..])
                value = value is null ? null : ReflectionHelper.GetObjectFieldValue(value, segment);
            return value;
        }

        return null;
    }

    private static bool DrawRoots()
    {
        GuiStyle label = DebugUI.defaultScaledLabelStyle;
        GuiStyle button = DebugUI.defaultScaledButtonStyle;
        Gui.Label("Inspect what a path names, such as UIManager.Instance:", label);
        Gui.BeginHorizontal();
        classPath = Gui.TextField(classPath, DebugUI.defaultScaledTextStyle, GetScreenLayoutRatioY(RowHeightRatio));
        if (ActionButton("Inspect", button))
        {
            // Cleared before the new attempt, so that an old failure does not show again on a
            // later visit to this view.
            lookupFailure = null;
            if (InspectClassPath(classPath))
                return true;

            // Kept in a field because the press is seen in one pass, while the message has to be
            // drawn in the passes after it too.
            lookupFailure = $"Nothing found at {classPath}";
        }

        Gui.EndHorizontal();
        if (lookupFailure != null)
            Gui.Label(lookupFailure, label);

        Gui.BeginHorizontal();
        Gui.Label("Or an object of the scene:", label);
        if (ActionButton("Refresh", button))
            RefreshRoots();
        Gui.EndHorizontal();

        rootsScroll = DebugUI.BeginScaledScrollView(rootsScroll);
        // InspectObject leaves the roots list as it is, so the loop may run to its end after a
        // pick. The flag keeps the remaining buttons from being drawn, and the scroll view is
        // still closed before returning.
        bool isPicked = false;
        foreach (SceneObject root in roots)
        {
            if (!isPicked && root != null
                && Gui.Button(root.Name, EntryButtonStyle(), GetScreenLayoutRatioY(RowHeightRatio)))
            {
                InspectObject(root);
                isPicked = true;
            }
        }

        DebugUI.EndScaledScrollView();
        return isPicked;
    }

    private static bool DrawLevel()
    {
        GuiStyle label = DebugUI.defaultScaledLabelStyle;
        GuiStyle button = DebugUI.defaultScaledButtonStyle;
        GuiStyle entryButton = EntryButtonStyle();
        bool hasChanged = false;
        Gui.BeginHorizontal();
        // One chain, so at most one of the three acts in a pass. "Back" is offered from the second
        // level up, where index 0 still remains after RemoveField; the first level is left through
        // "Roots", which empties the levels and so brings DrawRoots up next.
        if (currentListIndex > 0 && ActionButton("Back", button))
        {
            RemoveField();
            hasChanged = true;
        }
        else if (ActionButton("Refresh", button))
        {
            RefreshCurrentField();
            // Forgets the cached selection, so that the rows below are picked from the entries
            // just read.
            visibleLevel = null;
        }
        else if (ActionButton("Roots", button))
        {
            ResetInspector();
            RefreshRoots();
            hasChanged = true;
        }

        Gui.EndHorizontal();
        if (hasChanged)
            return true;

        // The entry whose value this level lists; memberValues, fieldList and scrollList run in
        // step, one item to a level.
        FieldInfoCustom top = memberValues[currentListIndex];
        Gui.Label(top.RowText, label);
        Gui.BeginHorizontal();
        Gui.Label("Filter", label, GetScreenLayoutRatioX(ActionWidthRatio), GetScreenLayoutRatioY(RowHeightRatio));
        // The box returns the text as it stands after this pass, so a difference means that
        // something was typed. SetFilter also stores the lower-case copy by which VisibleEntries
        // selects.
        string filter = Gui.TextField(filterText, DebugUI.defaultScaledTextStyle, GetScreenLayoutRatioY(RowHeightRatio));
        if (filter != filterText)
            SetFilter(filter);
        Gui.EndHorizontal();

        // The position is stored by level, so "Back" finds the level below where it was left.
        scrollList[currentListIndex] = DebugUI.BeginScaledScrollView(scrollList[currentListIndex]);
        foreach (FieldInfoCustom entry in VisibleEntries())
        {
            if (DrawEntry(entry, label, entryButton, button))
            {
                // The row has opened a new level and currentListIndex has moved on, so the
                // remaining rows belong to a level that is no longer on top. The break still
                // passes through EndScaledScrollView.
                hasChanged = true;
                break;
            }
        }

        DebugUI.EndScaledScrollView();
        return hasChanged;
    }

    /// <returns>Whether the levels changed.</returns>
    private static bool DrawEntry(FieldInfoCustom entry, GuiStyle label, GuiStyle entryButton, GuiStyle button)
    {
        bool hasChanged = false;
        Gui.BeginHorizontal();
        if (entry.value is bool isOn && entry.CanToggle)
        {
            // The toggle returns the state after this pass; a difference from the state passed in
            // means it was pressed.
            if (Gui.Toggle(isOn, entry.RowText, entryButton, GetScreenLayoutRatioY(RowHeightRatio)) != isOn)
            {
                entry.ToggleBoolean();
                // RowText is cached, so without this the row would keep the wording from before
                // the toggle.
                entry.Reword();
            }
        }
        else if (entry is { isNavigable: true, value: not null })
        {
            // Reached for navigable values that are not null; a null has nothing to list and falls
            // through to the plain label.
            if (Gui.Button(entry.RowText, entryButton, GetScreenLayoutRatioY(RowHeightRatio)))
            {
                AddField(entry);
                hasChanged = true;
            }
        }
        else
        {
            Gui.Label(entry.RowText, label);
        }

        // Elements of arrays count as removable too, since arrays are lists, but an array can't
        // shrink, so they get no button. An entry that has just been opened gets none in this pass
        // either.
        if (!hasChanged && entry is { isRemovable: true, parentField.isArray: false }
            && Gui.Button("X", button, GetScreenLayoutRatioX(RemoveWidthRatio), GetScreenLayoutRatioY(RowHeightRatio)))
        {
            ConfirmRemoval(entry);
        }

        Gui.EndHorizontal();
        return hasChanged;
    }

    private static bool ActionButton(string text, GuiStyle style) =>
        Gui.Button(text, style, GetScreenLayoutRatioX(ActionWidthRatio), GetScreenLayoutRatioY(RowHeightRatio));

    // A tap too many must not take a live object's entry away.
    private static void ConfirmRemoval(FieldInfoCustom entry)
    {
        // Remembers which level the question was asked on, as the answer comes in a later call,
        // when another level may be on top.
        List<FieldInfoCustom> level = fieldList[currentListIndex];
        DebugUIMessageBox.PopupYesNo(
            "Remove",
            $"Take {entry.name} out of {entry.parentField?.name}?",
            () =>
            {
                entry.RemoveFromParentArray();
                // Refreshes when the same list is still on top. Besides dropping the row, this
                // renumbers the rest: after element 1 of 4 is removed, the former elements 2 and 3
                // are listed as 1 and 2, which is what the next removal goes by.
                if (fieldList.Count > 0 && ReferenceEquals(fieldList[^1], level))
                    RefreshCurrentField();
            },
            null);
    }

    // Rows read like a list, from the left; the style follows the shared one's font size.
    private static GuiStyle EntryButtonStyle()
    {
        GuiStyle shared = DebugUI.defaultScaledButtonStyle;
        // Also true on the first call, when there is no style yet and the left side is null.
        // Otherwise the same style is reused rather than made again in each pass.
        if (entryButtonStyle?.FontSize != shared.FontSize)
            entryButtonStyle = new GuiStyle(shared) { Alignment = TextAlignment.Left };
        return entryButtonStyle;
    }

    // Worked out again only when the level or the filter changes; the fields that the compiler adds behind
    // properties are left out, as the properties show them.
    private static List<FieldInfoCustom> VisibleEntries()
    {
        List<FieldInfoCustom> level = fieldList[currentListIndex];
        // Compared by reference: opening, closing or refreshing a level puts a different list on
        // top, which is enough to miss the cache. Retyping the filter in another case, such as
        // "HP" for "hp", leaves the lower-case text equal and keeps the selection.
        if (ReferenceEquals(level, visibleLevel) && visibleFilter == filterTextLower)
            return visibleEntries;

        visibleLevel = level;
        visibleFilter = filterTextLower;
        visibleEntries.Clear();
        foreach (FieldInfoCustom entry in level)
        {
            if (!entry.name.StartsWith('<') && entry.name.Contains(filterTextLower, StringComparison.OrdinalIgnoreCase))
                visibleEntries.Add(entry);
        }

        return visibleEntries;
    }
}
