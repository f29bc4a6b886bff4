namespace Blockwise.Presentation.Audio;

/// <summary>Which switch and volume a looping channel follows.</summary>
internal enum AudioChannelKind
{
    Effect,
    LoopSound,
    Music,
}
