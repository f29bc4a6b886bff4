using System.Globalization;
using Blockwise.Engine.Services;
using Tavix;

namespace Blockwise.Game.Shapes;

/// <summary>
/// The three slots of the offer as plain data, each a shape id (-1: empty), the angle it was dealt
/// at and its starred squares, and the deal that fills them. The scene builds its shapes from it and
/// the lab plays on it alone; a deal without a queue allocates nothing.
/// </summary>
public sealed class Offer
{
    /// <summary>Slots of an offer.</summary>
    public const int Slots = 3;

    private readonly int[] _ids = [-1, -1, -1];
    private readonly int[] _dealt = [-1, -1, -1];
    private readonly int[] _angles = new int[Slots];
    private readonly int[] _quarters = new int[Slots];
    private readonly int[] _stars = new int[Slots];
    // The lab's draws, kept as ids: queuing them as UpcomingBlockShapeInfo would allocate at every deal.
    private readonly int[] _drawn = new int[Slots];
    private int _queued;

    /// <summary>Whether a slot holds a shape.</summary>
    public bool Has(int slot) => _ids[slot] >= 0;

    /// <summary>The shape id in a slot, -1 when empty.</summary>
    public int Id(int slot) => _ids[slot];

    /// <summary>The id the last deal gave a slot, with a design or not; -1 when it gave none.</summary>
    public int DealtId(int slot) => _dealt[slot];

    /// <summary>The angle in degrees a slot's shape was offered at.</summary>
    public int Angle(int slot) => _angles[slot];

    /// <summary>The offered angle in quarters (0 to 3, counter-clockwise).</summary>
    public int Quarter(int slot) => _quarters[slot];

    /// <summary>Starred squares of a slot's shape, one bit per square in square order.</summary>
    public int Stars(int slot) => _stars[slot];

    /// <summary>True when no slot holds a shape.</summary>
    public bool IsEmpty => _ids[0] < 0 && _ids[1] < 0 && _ids[2] < 0;

    /// <summary>Puts a shape in a slot as it is offered.</summary>
    public void Put(int slot, int id, int angle, int stars)
    {
        _ids[slot] = id;
        _dealt[slot] = id;
        _angles[slot] = angle;
        _quarters[slot] = (angle / 90) & 3;
        _stars[slot] = stars;
    }

    /// <summary>Empties a slot: its shape was placed.</summary>
    public void Take(int slot)
    {
        _ids[slot] = -1;
        _stars[slot] = 0;
    }

    /// <summary>Empties every slot.</summary>
    public void Clear()
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            _dealt[slot] = -1;
            Take(slot);
        }
    }

    /// <summary>
    /// A new offer, as the game deals: three draws (<see cref="PrepareUpcomingBlockShape"/>) by the
    /// weights at the score, each other than the one before, the drawn ones with a design queued
    /// behind <paramref name="queue"/> (none: a queue of this offer's own). Each slot takes the front
    /// of the queue, or the fallback at a random quarter turn when it is empty; a shape without
    /// design leaves its slot empty. Then perhaps a star on one square of one dealt shape.
    /// </summary>
    public void Deal(ShapeDealer dealer, ShapeBook designs, int score, IRandomSource random, List<UpcomingBlockShapeInfo>? queue = null)
    {
        var exclude = -1;
        _queued = 0;
        for (var i = 0; i < Slots; i++)
        {
            exclude = PrepareUpcomingBlockShape(dealer, designs, score, exclude, random, queue);
        }
        var queued = _queued;
        Span<int> squares = stackalloc int[Slots];
        Span<int> dealt = stackalloc int[Slots];
        var shapes = 0;
        var taken = 0;
        for (var slot = 0; slot < Slots; slot++)
        {
            int id, angle;
            if (queue is null ? taken < queued : queue.Count > 0)
            {
                if (queue is null)
                {
                    id = _drawn[taken++];
                    angle = 0;
                }
                else
                {
                    (id, angle) = (queue[0].blcokShapeId, queue[0].shapeRotation);
                    queue.RemoveAt(0);
                }
            }
            else
            {
                id = ShapeDealer.FallbackShapeId;
                angle = ShapeDealer.FallbackAngle(random);
            }
            var has = designs.Has(id);
            Put(slot, has ? id : -1, angle, 0);
            _dealt[slot] = id;
            if (has)
            {
                squares[shapes] = designs.Squares(id);
                dealt[shapes++] = slot;
            }
        }
        if (ShapeDealer.TryDrawStar(squares[..shapes], random, out var shape, out var square))
        {
            _stars[dealt[shape]] = 1 << square;
        }
    }

    /// <summary>
    /// Draws one upcoming shape by the weights at the score, other than <paramref name="exclude"/>,
    /// and queues it when it has a design (behind <paramref name="queue"/>, or in this offer's own);
    /// answers the id drawn, the next draw's exclusion.
    /// </summary>
    internal int PrepareUpcomingBlockShape(ShapeDealer dealer, ShapeBook designs, int score, int exclude, IRandomSource random, List<UpcomingBlockShapeInfo>? queue)
    {
        var id = dealer.DrawOffered(score, exclude, random);
        // The scene's deal (with a queue) tells each draw in its log; the lab's stays silent.
        if (!designs.Has(id))
        {
            if (queue is not null)
            {
                TavixLogger.Error("出错了");
            }
            return id;
        }
        if (queue is null)
        {
            _drawn[_queued++] = id;
            return id;
        }
        queue.Add(new UpcomingBlockShapeInfo(id, 0));
        if (TavixLogger.IsLogEnabled)
        {
            TavixLogger.Log(id.ToString(CultureInfo.InvariantCulture));
        }
        return id;
    }
}
