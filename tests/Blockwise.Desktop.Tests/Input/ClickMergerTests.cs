/*
 * Checks how ClickMerger joins two views of one mouse button: Raylib's state once per frame, and
 * the edges a click source saw in between. Each call to Next takes one frame and the edges that
 * came with it, and returns the pointer steps for that frame. The merger keeps state between
 * calls, so a test feeds its frames in order to a single instance. The theory compares only the
 * kinds of steps, and the other test compares their positions as well.
 */
using System.Numerics;
using System.Text;
using Blockwise.Desktop.Input;

namespace Blockwise.Desktop.Tests.Input;

public sealed class ClickMergerTests
{
    /// <summary>
    /// Differs from the positions Raylib reports in the theory, and from the stale pointer in the
    /// test below.
    /// </summary>
    private static readonly Vector2 SourceAt = new(200, 300);

    // Frames are split by '|'. In a frame, P and R are Raylib's press and release, p and r the
    // source's, @n moves Raylib's pointer to (n, 0). Expected: D, M, U per frame in order, '-' for none.
    [Theory]
    [InlineData("a tap inside one frame", "pr|-|-", "D|U|-")]
    [InlineData("a click Raylib saw is not doubled", "P p|R r|-", "D|U|-")]
    [InlineData("the source a frame ahead of Raylib", "p|P|r|R|-", "-|D|-|U|-")]
    [InlineData("Raylib a frame ahead of the source", "P|p|R|r|-", "D|-|U|-|-")]
    [InlineData("a long hold", "P p|-|-|-|R r", "D|-|-|-|U")]
    [InlineData("a drag", "P p|@20|@40|@40 R r", "D|M|M|U")]
    [InlineData("two taps inside one frame", "prpr|-|-|-|-", "D|U|D|U|-")]
    [InlineData("a tap and then a hold inside one frame", "P prp|-|R r", "DUD|-|U")]
    [InlineData("a lift and a press again inside one frame of a hold", "P p|rp|-|R r", "D|U|D|U")]
    [InlineData("the rest of a tap goes before Raylib's next press", "pr|P p|R r", "D|UD|U")]
    [InlineData("a click only Raylib saw leaves no debt", "P|R|-|pr|-", "D|U|-|D|U")]
    [InlineData("a release of a press made outside", "R|-", "-|-")]
    [InlineData("no source at all", "P|@30|R", "D|M|U")]
    public void Steps_follow_every_edge_once(string name, string frames, string expected)
    {
        // Two cases show the matching. In "p|P|r|R|-" a lone source press gives nothing until
        // Raylib's P confirms it, hence "-|D|-|U|-". In "pr|-|-" Raylib sees nothing, so the
        // finished tap is played from the source's edges, with Down in the first frame and Up in
        // the next.
        var merger = new ClickMerger();
        var position = Vector2.Zero;
        var down = false;
        var seen = new List<string>();
        // The first frame always reports where the pointer is.
        merger.Next(new MouseFrame(position, false, false, false), []);
        foreach (var frame in frames.Split('|'))
        {
            var tokens = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var move = tokens.FirstOrDefault(t => t.StartsWith('@'));
            if (move is not null)
            {
                position = new Vector2(float.Parse(move[1..]), 0);
            }
            var raylib = string.Concat(tokens.Where(t => !t.StartsWith('@')));
            var (pressed, released) = (raylib.Contains('P'), raylib.Contains('R'));
            // The button stays down from a P until a frame with an R, as in "P p|-|R r", where the
            // middle frame is still held.
            down = pressed || (down && !released);
            // The source's edges keep the order in which they are written, so "rp" is a lift and
            // then a press. They all carry SourceAt.
            var edges = raylib.Where(char.IsLower).Select(c => new ButtonEdge(c == 'p', SourceAt)).ToList();
            seen.Add(Letters(merger.Next(new MouseFrame(position, pressed, released, down), edges)));
        }
        // Equality is checked by hand so that the failure message can name the case.
        Assert.True(expected == string.Join('|', seen), $"{name}: expected {expected}, got {string.Join('|', seen)}");
    }

    [Fact]
    public void A_missed_tap_lands_where_the_source_saw_it_and_a_seen_press_where_Raylib_did()
    {
        var merger = new ClickMerger();
        var stale = new Vector2(5, 5);
        merger.Next(new MouseFrame(stale, false, false, false), []);
        // Raylib's frame shows neither press nor release, so the Down takes the edge's position
        // and not the stale pointer at (5, 5). The Up is held back for the next frame.
        Assert.Equal(
            [new PointerStep(PointerStepKind.Down, SourceAt)],
            merger.Next(new MouseFrame(stale, false, false, false), [ButtonEdge.Press(SourceAt), ButtonEdge.Release(SourceAt)]));
        // Raylib's pointer catches up a frame later; the tap ends where it began, so no drag starts.
        Assert.Equal(
            [new PointerStep(PointerStepKind.Move, SourceAt), new PointerStep(PointerStepKind.Up, SourceAt)],
            merger.Next(new MouseFrame(SourceAt, false, false, false), []));

        var held = new Vector2(40, 60);
        // With the button up and no debt left from the tap, a moved pointer gives a plain Move.
        Assert.Equal(
            [new PointerStep(PointerStepKind.Move, held)],
            merger.Next(new MouseFrame(held, false, false, false), []));
        // The source saw this press at (41, 61), but Raylib saw it too, so the pointer's own
        // position is used and the edge adds no second Down.
        Assert.Equal(
            [new PointerStep(PointerStepKind.Down, held)],
            merger.Next(new MouseFrame(held, true, false, true), [ButtonEdge.Press(new Vector2(41, 61))]));
    }

    private static string Letters(IReadOnlyList<PointerStep> steps)
    {
        var letters = new StringBuilder();
        foreach (var step in steps)
        {
            letters.Append(step.Kind switch
            {
                PointerStepKind.Down => 'D',
                PointerStepKind.Move => 'M',
                _ => 'U',
            });
        }
        // The dash keeps a place for a frame without steps. A frame with several steps gives
        // several letters, as "P prp" gives DUD.
        return letters.Length == 0 ? "-" : letters.ToString();
    }
}
