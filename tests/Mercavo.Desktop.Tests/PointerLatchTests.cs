using Mercavo.Desktop.Input;

namespace Mercavo.Desktop.Tests;

public sealed class PointerLatchTests
{
    // Each frame lists the samples taken before it: 'D' button down, 'u' button up, 'r' up with a raw press
    // that no sample saw, 'R' down with a raw press; the expected line is the held state of each frame. A raw
    // press arriving after the sample that saw it ("D|u|r") is the same press, not a second one.
    [Theory]
    [InlineData("R|D|u|u", "1100")]
    [InlineData("uDu|u|u", "100")]
    [InlineData("r|u|u", "100")]
    [InlineData("Ru|r|u|u", "1010")]
    [InlineData("R|u|r|u|u", "10100")]
    [InlineData("D|u|r|u", "1000")]
    [InlineData("rr|u|u|u", "1000")]
    [InlineData("u|u", "00")]
    public void Every_press_between_frames_is_held_for_at_least_one_frame_and_released_on_a_later_one(string samples, string expected)
    {
        var latch = new PointerLatch();
        var held = "";
        foreach (var frame in samples.Split('|'))
        {
            foreach (var sample in frame)
            {
                latch.Sample(sample is 'D' or 'R', sample is 'r' or 'R' ? 1 : 0);
            }
            held += latch.NextFrame() ? '1' : '0';
        }

        Assert.Equal(expected, held);
    }
}
