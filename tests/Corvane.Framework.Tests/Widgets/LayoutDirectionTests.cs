/*
 * Checks that layouts are mirrored in Arabic and that windows or packages registered as keeping
 * left and right are not. A test sets the language first and then opens its window, because the
 * direction is applied while the elements are built. The tests cover anchored positions, text
 * alignment, icons, progress bars and a horizontal list. Alignment and reading order are separate
 * matters: a label may keep its side and still read from right to left.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Tests.Widgets;

public class LayoutDirectionTests : WidgetTest
{
    private const string KeptWindow = "Playfield";
    private const string KeptPackage = "UI/Playfields";

    /// <summary>
    /// Runs once before the first test of this class. The registrations are static, so the tests
    /// share them and none may expect these names to be mirrored by default.
    /// </summary>
    static LayoutDirectionTests()
    {
        KTWLayoutDirection.KeepLeftToRight(KeptWindow);
        KTWLayoutDirection.KeepLeftToRight(KeptPackage);
        KTWLayoutDirection.TurnWithRows("icon-left");
    }

    // A child 40 wide in a parent 300 wide, with margins of 10 on the left and 30 on the right.
    [Theory]
    [InlineData(null, 3, 40)]
    [InlineData("Top", 3, 40)]
    [InlineData("Left", -120, 40)]
    [InlineData("Right", 100, 40)]
    [InlineData("Left, Top", -120, 40)]
    [InlineData("Left, Right", -10, 260)]
    public void Rows_start_from_the_right_in_arabic_but_a_playfield_keeps_its_sides(
        string? anchor, float leftToRightX, float width)
    {
        // Built before the language changes, to give the unmirrored positions that the others are
        // compared with.
        var english = Build("Window", "UI/Main.protoktw", anchor);
        LocalizationManager.Instance.SetLanguage(Language.ARAB);
        var arabic = Build("Window", "UI/Main.protoktw", anchor);
        var playfield = Build(KeptWindow, "UI/Main.protoktw", anchor);
        // The package is registered without its extension but opened with it, so the match has to
        // ignore the extension.
        var miniGame = Build("Window", KeptPackage + ".protoktw", anchor);

        // Positions are centres measured from the parent's centre, whose edges lie at -150 and
        // 150. Left gives -150 + 10 + 20 = -120 and Right gives 150 - 30 - 20 = 100. Both together
        // stretch the child to 300 - 10 - 30 = 260 with its centre at -10. Without a horizontal
        // anchor the child's own X of 3 stays.
        Assert.Equal((leftToRightX, leftToRightX, width), english);
        // Mirroring negates the position, in the layout value as well as in the drawn object, and
        // leaves the width alone.
        Assert.Equal((-leftToRightX, -leftToRightX, width), arabic);
        Assert.Equal((leftToRightX, leftToRightX, width), playfield);
        Assert.Equal((leftToRightX, leftToRightX, width), miniGame);
    }

    [Fact]
    public void A_row_of_a_name_a_number_and_an_icon_turns_round_in_arabic()
    {
        LocalizationManager.Instance.SetLanguage(Language.ARAB);
        var row = Open(
            new KTWLabelModel { Id = "Name", Text = "Juniper", TextAlignment = KTWTextAlignment.Left },
            new KTWLabelModel { Id = "Time", Text = "12:40", TextAlignment = KTWTextAlignment.Right },
            new KTWSpriteModel { Id = "Back", AtlasName = "UI/Kit.prefab", spriteName = "icon-left" },
            new KTWSpriteModel { Id = "Heart", AtlasName = "UI/Kit.prefab", spriteName = "icon-heart" },
            new KTWProgressBarModel { Id = "Level", Value = 0.5f });
        row.Update();

        // The sides swap even for a Latin name and for digits, since the language decides and not
        // the text.
        Assert.Equal(TextAlignment.Right, Drawn<Label>(row, "Name").LineAlignment);
        Assert.Equal(TextAlignment.Left, Drawn<Label>(row, "Time").LineAlignment);
        // Only the sprite name registered in the static constructor is flipped; the heart looks
        // the same as before.
        Assert.True(Drawn<SpriteWidget>(row, "Back").FlipsX);
        Assert.False(Drawn<SpriteWidget>(row, "Heart").FlipsX);
        Assert.Equal(FillDirection.RightToLeft, Find<KTWProgressBar>(row, "Level").ProgressBar.FillDirection);
    }

    // A score on the right of a playfield stays there, though its digits and words still read right to left.
    [Theory]
    [InlineData("Window", TextAlignment.Left)]
    [InlineData(KeptWindow, TextAlignment.Right)]
    public void A_label_keeps_its_side_in_a_window_that_keeps_left_and_right(string windowId, TextAlignment shown)
    {
        LocalizationManager.Instance.SetLanguage(Language.ARAB);
        var score = new KTWLabelModel { Id = "Score", Text = "النقاط 12", TextAlignment = KTWTextAlignment.Right };
        // Registered by hand because the window's id is what this test varies.
        Windows.RegisterWindow([new KTWContainerModel { Id = windowId, Children = [score] }], "UI/Main.protoktw");
        var window = Windows.OpenWindow(windowId);
        window.OnInit();
        Step();

        var label = Drawn<Label>(window, "Score");
        Assert.Equal(shown, label.LineAlignment);
        Assert.True(label.ReadsRightToLeft);
    }

    [Fact]
    public void A_horizontal_list_is_laid_out_and_scrolled_from_the_right_in_arabic()
    {
        LocalizationManager.Instance.SetLanguage(Language.ARAB);
        // Four boxes of 100 in a width of 300 leave 100 to scroll, so the start of the list is a
        // real position and not just the only one.
        var window = Open(new KTWScrollAreaModel
        {
            Id = "List",
            Width = 300,
            Height = 100,
            ScrollMovement = KTWScrollMovement.Horizontal,
            ContentAnchorPoint = KTWAnchorPoint.TopLeft,
            Children = [Box("A"), Box("B"), Box("C"), Box("D")],
        });
        var list = Find<KTWScrollArea>(window, "List");

        // The caller passes the same direction and anchor as for a left-to-right list; the
        // mirroring happens inside.
        UIUtils.OrganizeContentHorizontally(list, direction: 1, space: 0, KTWAnchorPoint.BottomLeft);
        list.ScrollToStart(fastPath: true);

        Assert.Equal(KTWAnchorPoint.TopRight, list.ContentAnchorPoint);
        float[] places = [.. list.Children.Select(child => child.UISceneObject.Transform.Position.X)];
        // The first child must be the rightmost, and once scrolled to the start its right edge
        // meets the list's.
        Assert.Equal(places.OrderDescending(), places);
        float firstRight = Find<KTWElement>(list, "A").GetScreenRect().XMax;
        Assert.Equal(list.GetScreenRect().XMax, firstRight, 0.5);
    }

    private static KTWContainerModel Box(string id) => new() { Id = id, Width = 100, Height = 100 };

    /// <summary>
    /// Fails when the element is missing, has no widget or has one of another type, a subclass
    /// included.
    /// </summary>
    private static T Drawn<T>(KTWElement root, string id) where T : Widget =>
        Assert.IsType<T>(root.FindChild(id)?.Widget);

    /// <summary>Where the child is laid out, where its object is drawn, and its width.</summary>
    private (float X, float DrawnX, float Width) Build(string windowId, string package, string? anchor)
    {
        var child = new KTWContainerModel { Id = "Child", X = 3, Width = 40, Height = 20, Anchor = anchor };
        (child.LeftMargin, child.RightMargin, child.TopMargin) = (10, 30, 5);
        Windows.RegisterWindow(
            [new KTWContainerModel { Id = windowId, Children = [new KTWContainerModel { Width = 300, Children = [child] }] }],
            package);
        var window = Windows.OpenWindow(windowId);
        window.OnInit();
        Step();
        // The window's only child is the nameless parent 300 wide, so it is fetched by index.
        var built = window.FindChild(0)!.FindChild("Child")!;
        var placed = (built.LocalX, built.UISceneObject.Transform.LocalPosition.X, built.LocalWidth);
        // The values are read before this point because closing destroys the elements. It also
        // clears the way for the next build, which may reuse the same id.
        Windows.CloseWindow(window);
        return placed;
    }
}
