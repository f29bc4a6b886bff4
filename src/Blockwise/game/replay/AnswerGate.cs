using Blockwise.Engine.Replays;
using Blockwise.Engine.Scenes;
using Blockwise.Platform;

namespace Blockwise.Game.Replay;

/// <summary>
/// The stand-ins' answers (the simulated ad network's, the start of Firebase and of the online
/// services) at known frames. Recording, each answer runs at the start of
/// the first frame its real-time delay is over, in the order of the due times, and the tape notes
/// which one ran; replaying, the answers run at the frames the tape notes, whatever their delays.
/// </summary>
public sealed class AnswerGate : IAnswerGate
{
    /// <summary>The tape's channel of the stand-ins' answers.</summary>
    public const int Channel = 1;

    private readonly SceneTimeGate _waiting;
    private readonly TapeWriter? _tape;
    private readonly TapePlayer? _player;

    private AnswerGate(Scene scene, TapeWriter? tape, TapePlayer? player)
    {
        _waiting = new SceneTimeGate(scene, delivers: false);
        _tape = tape;
        _player = player;
        scene.FrameBegun += Deliver;
    }

    /// <summary>A gate whose answers go on the tape as they run.</summary>
    public static AnswerGate Recording(Scene scene, TapeWriter tape) => new(scene, tape, null);

    /// <summary>A gate whose answers run when the tape says.</summary>
    public static AnswerGate Replaying(Scene scene, TapePlayer player) => new(scene, null, player);

    /// <summary>Puts the world's services behind the gate: the ad network given, and Firebase and the online services when they can be.</summary>
    public void Guard(IGatedService? ads)
    {
        if (ads is not null)
        {
            ads.Gate = this;
        }
        if (OutsideServices.Firebase is IGatedService firebase)
        {
            firebase.Gate = this;
        }
        if (OutsideServices.OnlineServices is IGatedService online)
        {
            online.Gate = this;
        }
    }

    public void Schedule(double seconds, Action handler) => _waiting.Schedule(seconds, handler);

    private void Deliver()
    {
        if (_player is not null)
        {
            Replay(_player);
            return;
        }
        while (_waiting.TakeDue() is { } answer)
        {
            _tape!.Note(Channel, answer.Id);
            answer.Handler();
        }
    }

    private void Replay(TapePlayer player)
    {
        if (player.Current is not { } frame)
        {
            return;
        }
        foreach (var (channel, id) in frame.Notes)
        {
            if (channel != Channel)
            {
                continue;
            }
            if (_waiting.Take(id) is not { } handler)
            {
                player.Diverge($"the ad network's answer {id} of the recording was never asked for");
                return;
            }
            handler();
        }
    }
}
