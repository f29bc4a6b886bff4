using Blockwise.Engine.Input;

namespace Blockwise.Tests.Engine.Input;

public sealed class HoldRepeatTests
{
    // Held from 0 s, at 60 frames a second with a 0.4 s delay and 0.1 s between repeats:
    //   press       repeat       repeat       repeat
    //   |-----------|------------|------------|---
    //   frame 0     frame 24     frame 30     frame 36
    [Fact]
    public void A_held_button_presses_at_once_then_after_the_delay_then_each_interval()
    {
        var repeat = new HoldRepeat();
        var pressed = Enumerable.Range(0, 40).Where(frame => repeat.Update(true, frame / 60.0)).ToList();

        Assert.Equal([0, 24, 30, 36], pressed);
    }

    [Fact]
    public void Letting_go_starts_the_delay_again_and_a_long_frame_fires_once()
    {
        var repeat = new HoldRepeat();
        Assert.True(repeat.Update(true, 0));
        Assert.False(repeat.Update(false, 0.2));
        Assert.True(repeat.Update(true, 0.3));
        Assert.False(repeat.Update(true, 0.6));
        // A second's stall: one press, then the repeats go on from there.
        Assert.True(repeat.Update(true, 1.7));
        Assert.False(repeat.Update(true, 1.75));
        Assert.True(repeat.Update(true, 1.8));
    }
}
