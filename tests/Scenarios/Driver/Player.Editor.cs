using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Input;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

// Points are in world units: the middle of the cell in column 3, row 0 is (3.5, 0.5).
public sealed partial class Player
{
    public const string ObstacleRun = "VovorUvededa2D";

    public Entity Selection => GameEditor.selectedEntity ?? throw new InvalidOperationException("Nothing is selected.");

    /// <summary>Goes to the create screen, and starts a blank game.</summary>
    public void CreateGame(string template = ObstacleRun)
    {
        WaitForHome();
        OpenTab("Create");
        string blank = $"Create/{template}/Prefab";
        WaitFor("Create");
        for (int turns = 0; turns < 100 && CentreOf(blank).Y < Host.ScreenSize.Y * 0.2f; turns++)
        {
            TurnWheel(At(0.9f, 0.5f), -1);
            Wait(0.5);
        }

        ClickFully(blank);
        WaitForEditor();
    }

    /// <summary>Waits until the level has loaded for editing, and the camera has come to rest.</summary>
    public void WaitForEditor()
    {
        WaitFor("Editor-EditMode");
        WaitFor("Gizmo-Touch2D");
        WaitUntil(() => !GamePlayer.IsLoading && Finger.IsInputEnabled);
        Step(2);
    }

    /// <summary>Clicks an entity model in the palette, after scrolling to it.</summary>
    public void ChoosePiece(string model)
    {
        string path = $"Editor-EditMode/ScrollArea/{model}/EntityModelTemplate";
        Vector2 palette = CentreOf("Editor-EditMode/EntityModelsClonable");
        for (int turns = 0; turns < 100 && Math.Abs(CentreOf(path).X - palette.X) > Host.ScreenSize.X * 0.45f; turns++)
        {
            TurnWheel(palette, Math.Sign(palette.X - CentreOf(path).X));
            Wait(0.5);
        }

        ClickFully(path);
        WaitForEditor();
    }

    public Entity Place(string model, float x, float y)
    {
        if (GameEditor.currentToolEntityRef?.model?.ID != model)
            ChoosePiece(model);
        Tap(OnScreen(x, y));
        Assert.Equal(model, Selection.model?.ID);
        return Selection;
    }

    /// <summary>Clicks, and waits for the button to spring back, which is when it acts.</summary>
    public void ClickFully(string path)
    {
        Click(path);
        Step();
        WaitUntil(() => Finger.IsInputEnabled);
        Step(2);
    }

    /// <summary>Clicks a field, and types over what it holds.</summary>
    public void Retype(string field, string text)
    {
        Click(field);
        Press(Key.End);
        for (int left = ((KTWEditText)Find(field)).Text.Length; left > 0; left--)
            Press(Key.Backspace);
        Type(text);
    }

    public Vector2 OnScreen(float x, float y) => Camera.Main!.WorldToScreenPoint(new Vector3(x, y));

    /// <summary>Drags one of the gizmo's handles by so many world units.</summary>
    public void DragHandle(string handle, float x, float y)
    {
        Vector2 from = CentreOf($"Gizmo-Touch2D/{handle}");
        Drag(from, from + OnScreen(x, y) - OnScreen(0, 0));
    }
}
