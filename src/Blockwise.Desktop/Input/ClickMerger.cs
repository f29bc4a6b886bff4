using System.Numerics;

namespace Blockwise.Desktop.Input;

/// <summary>
/// Turns Raylib's per-frame reading of the left button, together with the edges of a click source,
/// into the frame's pointer steps. Every edge Raylib saw is delivered from Raylib's reading, as the
/// host always did. A press and a release that fell between two of Raylib's polls cancel out in its
/// state; the source still reports them, and they are delivered as a pair spread over frames: the
/// first edge in this frame, the second in the next, so the scene sees a down and then an up.
/// </summary>
internal sealed class ClickMerger
{
    private readonly Queue<PointerStep> _pending = new();
    private readonly List<PointerStep> _steps = [];
    private Vector2 _last = new(float.NaN);
    private Vector2 _lastPressAt;
    private Vector2 _lastReleaseAt;
    private bool _down;
    private bool _sourceDown;

    // Edges the source reported less those Raylib reported. Either stream may see an edge a frame
    // before the other, so a lone surplus is not yet a loss; a surplus of both is a pair Raylib lost.
    private int _unseenPresses;
    private int _unseenReleases;

    /// <summary>This frame's steps, oldest first; the list is valid until the next call.</summary>
    public IReadOnlyList<PointerStep> Next(MouseFrame raylib, IReadOnlyList<ButtonEdge> edges)
    {
        _steps.Clear();
        Count(raylib, edges);
        QueueLostPairs();
        if (raylib.Pressed)
        {
            // Whatever the source adds happened before the press Raylib saw.
            Flush();
            Emit(new PointerStep(PointerStepKind.Down, raylib.Position));
        }
        else
        {
            if (raylib.Position != _last)
            {
                Emit(new PointerStep(PointerStepKind.Move, raylib.Position));
            }
            if (raylib.Released)
            {
                Flush();
            }
            else if (_pending.TryDequeue(out var step))
            {
                Emit(step);
            }
        }
        // A release of a press made outside the window was never a pointer down here.
        if (_down && raylib.Released)
        {
            Emit(new PointerStep(PointerStepKind.Up, raylib.Position));
        }
        _last = raylib.Position;
        return _steps;
    }

    private void Count(MouseFrame raylib, IReadOnlyList<ButtonEdge> edges)
    {
        foreach (var edge in edges)
        {
            if (edge.IsPress)
            {
                _unseenPresses++;
                _lastPressAt = edge.Position;
            }
            else
            {
                _unseenReleases++;
                _lastReleaseAt = edge.Position;
            }
            _sourceDown = edge.IsPress;
        }
        _unseenPresses -= raylib.Pressed ? 1 : 0;
        _unseenReleases -= raylib.Released ? 1 : 0;

        // Both streams at rest and agreeing: any surplus left is an edge only one of them kept (a
        // press the source turned down, say), and must not pair up with a later one.
        var quiet = edges.Count == 0 && !raylib.Pressed && !raylib.Released && _pending.Count == 0;
        if (quiet && _sourceDown == raylib.Down)
        {
            _unseenPresses = 0;
            _unseenReleases = 0;
        }
    }

    // A lost pair leaves the button as it was, so it starts from the state the queue ends in.
    private void QueueLostPairs()
    {
        var down = _pending.Count == 0 ? _down : _pending.Last().Kind == PointerStepKind.Down;
        while (_unseenPresses > 0 && _unseenReleases > 0)
        {
            _unseenPresses--;
            _unseenReleases--;
            var press = new PointerStep(PointerStepKind.Down, _lastPressAt);
            var release = new PointerStep(PointerStepKind.Up, _lastReleaseAt);
            _pending.Enqueue(down ? release : press);
            _pending.Enqueue(down ? press : release);
        }
    }

    private void Flush()
    {
        while (_pending.TryDequeue(out var step))
        {
            Emit(step);
        }
    }

    private void Emit(PointerStep step)
    {
        _steps.Add(step);
        _down = step.Kind switch
        {
            PointerStepKind.Down => true,
            PointerStepKind.Up => false,
            _ => _down,
        };
    }
}
