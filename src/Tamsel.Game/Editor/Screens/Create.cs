/*
 * Fills the create screen each time it is activated and begins a game from the cell that is
 * clicked. OnActivated empties the page and has AddRow build one row per listed template, with a
 * cell for the template itself and one for each of its samples. Binding a cell stores its object
 * under one of two keys, and OnClick later reads those keys to choose between creating a game and
 * loading a duplicate of a sample. Both choices end by opening the edit screen.
 */
using Behaviors;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Game.Model;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Editor;

/// <summary>
/// The screen where a game is begun: a row for each template, with a blank game and then its samples.
/// </summary>
public static class UI_Main_Create_Root
{
    private const int CellsPerLine = 6;
    private const float CellSpacing = 20;

    /// <summary>
    /// A master build takes a fixed ceiling. Other builds take the number stored in the
    /// preferences, or 0 if none is stored, cast to the enum without a range check.
    /// </summary>
    private static PlayableStatus ListedUpTo => AppVersion.IsMaster
        ? PlayableStatus.NoRestriction
        : (PlayableStatus)Preferences.GetInt("Explore-ViewGameStatus", 0);

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        if (sender["ScrollArea"] is not KTWScrollArea page)
            return;

        // The screen can be activated again, so the old rows must go first or they would pile up.
        UIUtils.ClearContainer(page);
        foreach (var template in GamePrefabManager.Instance.GetData()?.Where(IsListed) ?? [])
            AddRow(sender, page, template);

        UIUtils.OrganizeContentVertically(page, direction: -1, space: 0, KTWAnchorPoint.Top);
        page.Update();
        page.ScrollToTopFast();
    }

    /// <summary>
    /// The ceiling counts only for templates that set OverrideGameInstancePlayable; an editable
    /// template without that flag is listed whatever its Playable says.
    /// </summary>
    private static bool IsListed(GamePrefab template) =>
        template.Editable && !(template.OverrideGameInstancePlayable && template.Playable > ListedUpTo);

    private static void AddRow(KTWElement root, KTWScrollArea page, GamePrefab template)
    {
        var row = root.RequireChild("ContainerScrollH").CopyInto(page, template.ID);
        row.Width = page.LocalWidth;
        UIUtils.SetLiteralText(row["Label1"], template.ShownName);
        if (row["ScrollAreaH"] is not KTWScrollArea strip)
            return;

        var samples = FixedGameInstanceManager.Instance.gameSamples.Where(sample => sample.Template?.ID == template.ID);
        // The samples query is lazy, so it is copied into an array here: the length is needed
        // before the cells are placed.
        object[] entries = [template, .. samples];
        row.Height += strip.LocalHeight * (entries.Length / CellsPerLine);
        foreach (var (index, entry) in entries.Index())
        {
            var cell = root.RequireChild("Prefab").CopyInto(strip);
            var (line, column) = Math.DivRem(index, CellsPerLine);
            UIUtils.SetPosInRow(cell, (cell.Width + CellSpacing) * column, -(cell.Height + CellSpacing) * line);
            cell.BindData(entry);
        }

        row.Update();
        strip.ScrollView.LinkedView = page.ScrollView;
        strip.ScrollToStart(fastPath: true);
    }
}

/// <summary>A cell of the create screen, bound to a template or to a sample game.</summary>
public static class UI_Main_Create_Root_Prefab
{
    private const string TemplateKey = "GamePrefab";
    private const string SampleKey = "GameInstance";
    private const string UntitledPlatformer = "Vovor Uvededa";

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is GamePrefab template)
            ShowTemplate(sender, template);
        else if (data is GameInstance sample)
            ShowSample(sender, sample);

        sender.UISceneObject.GetComponent<ClickScale>()?.playAnimOnRelease = true;
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // A template marked as coming soon fails this pattern, and its cell has no sample key
        // either, so the click falls through to the return.
        if (sender.Get(TemplateKey) is GamePrefab { ComingSoon: false } template)
            GameEditor.CreateNewGameInstance(template);
        else if (sender.Get(SampleKey) is GameInstance sample)
            GameEditor.LoadGameInstance(GameInstanceProvider.DuplicateGame(sample));
        else
            return;

        // Set before the screen opens, because the edit screen's activation reads this flag and
        // clears it.
        GameEditor.launchNudgeZoom = true;
        UIManager.Instance.OpenScreen(GameEditor.editModeUIScreen, (int)UIConstLayer.Editor);
    }

    private static void ShowTemplate(KTWElement cell, GamePrefab template)
    {
        cell.Set(TemplateKey, template);
        // The ID stands in for an empty Name, and the result decides both label and image: a match
        // gets a text key and a fixed picture, anything else its literal name and own icon.
        bool isUntitled = (string.IsNullOrEmpty(template.Name) ? template.ID : template.Name) == UntitledPlatformer;
        string? shown = string.IsNullOrEmpty(template.ShownName) ? template.ID : template.ShownName;
        if (isUntitled)
            UIUtils.SetText(cell["Label"], "Create.New");
        else
            UIUtils.SetLiteralText(cell["Label"], shown);
        UIUtils.SetImage(cell["Image"], isUntitled ? "UI/GameSamples/NewVovorUvededa.png" : template.IconPath);
        UIUtils.SetVisible(cell["New"], !template.ComingSoon);
        UIUtils.SetVisible(cell["ComingSoon"], template.ComingSoon);
    }

    private static void ShowSample(KTWElement cell, GameInstance sample)
    {
        cell.Set(SampleKey, sample);
        UIUtils.SetImage(cell["Image"], FixedGameInstanceManager.Instance.GetPathImgForSamples(sample));
        UIUtils.SetText(cell["Label"], FixedGameInstanceManager.Instance.GetNameToDisplayForSamples(sample));
    }
}
