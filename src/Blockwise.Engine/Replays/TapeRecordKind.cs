namespace Blockwise.Engine.Replays;

/// <summary>The records of a tape, one byte each before their fields.</summary>
internal enum TapeRecordKind : byte
{
    /// <summary>A step: its frame time in whole microseconds, as a change from the step before.</summary>
    Frame = 1,
    PointerDown = 2,
    PointerMove = 3,
    PointerUp = 4,
    Action = 5,
    Text = 6,
    Focus = 7,
    Pause = 8,

    /// <summary>The screen's width, height and dots per inch, whenever they change.</summary>
    Screen = 9,

    /// <summary>A reading of the wall clock, in milliseconds, as a change from the reading before.</summary>
    Clock = 10,

    /// <summary>A number on a channel of the recording's owner (an outside service's answer, say).</summary>
    Note = 11,

    /// <summary>The end of the recording, with the owner's closing text.</summary>
    End = 12,
}
