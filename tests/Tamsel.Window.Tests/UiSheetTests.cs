namespace Tamsel.Window.Tests;

// A pixel of the window is two units of the sheet, whose origin is at (270, 480).
public sealed class UiSheetTests
{
    private const int Ink = 0x1B1F3B;
    private const int Card = 0x2A3060;
    private const int Coral = 0xFF5D73;

    [Fact]
    public void The_sheet_is_drawn_and_answers_to_real_drags_and_typing()
    {
        using var window = new WindowDriver("Tamsel.Window.Tests", "UiSheet");
        window.WaitForPixel(40, 420, 0x2FD27A);
        window.WaitForPixel(40, 660, Card);

        // The list's next row lies here, beyond its clip rectangle.
        window.WaitForPixel(40, 940, Ink);

        window.Drag(new Vector2Int(140, 880), new Vector2Int(140, 520));
        window.WaitForOutput("List 1.0");
        window.WaitForPixel(40, 875, Coral);

        // Between two rows, the wheel turns the list back up.
        window.Click(140, 844);
        window.Scroll(4);
        window.WaitForOutput("List 0.0");

        window.Drag(new Vector2Int(400, 420), new Vector2Int(480, 400));
        window.WaitForOutput("Slider 0.8");

        window.Click(400, 520);
        window.WaitForOutput("Typing");
        window.Type("Juniper [b]x");
        window.Press("BackSpace");
        window.Press("Return");
        window.WaitForOutput("Submitted Juniper [b]");

        // The prompt that stands in for a phone's keyboard.
        window.Click(120, 420);
        window.WaitForPixel(400, 480, 0x2FD27A);
        window.Type(", at last");
        window.Press("Return");
        window.WaitForOutput("Prompt Done My first course, at last");

        Assert.Equal(0, window.Program.Terminate());
        Assert.DoesNotContain(window.Program.Errors, line => line.StartsWith("Error") || line.StartsWith("Exception"));
    }
}
