using Tamsel.Engine.Sdl;

namespace Tamsel.Window.Tests;

public sealed class FramePacerTests
{
    // Each frame shown is late (L) or within its share (t); after each, the next frame is held (H) or shown at once
    // (-). Holding starts after three late frames in a row and ends after three timely ones in a row.
    [Theory]
    [InlineData("", "")]
    [InlineData("L", "-")]
    [InlineData("ttLttLtt", "--------")]
    [InlineData("LLtLLtLL", "--------")]
    [InlineData("LLL", "--H")]
    [InlineData("tLLLt", "---HH")]
    [InlineData("LLLtLtLttL", "--HHHHHHHH")]
    [InlineData("LLLttt", "--HHH-")]
    [InlineData("LLLtttL", "--HHH--")]
    [InlineData("LLLtttLLL", "--HHH---H")]
    [InlineData("LLLLLLtt", "--HHHHHH")]
    public void Frames_are_held_only_after_a_run_of_late_ones_and_until_a_run_of_timely_ones(
        string frames,
        string holds)
    {
        var pacer = new FramePacer();

        var after = frames.Select(frame =>
        {
            pacer.Judge(isLate: frame == 'L');
            return pacer.HoldsFrames ? 'H' : '-';
        });

        Assert.Equal(holds, string.Concat(after));
    }
}
