using Blockwise.Desktop.Audio;
using Blockwise.Desktop.Rendering;
using Blockwise.Platform.Resources;
using Blockwise.Platform.Storage;
using Blockwise.Presentation.Audio;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// The start's work that needs neither the window nor the world, begun on other threads while the
/// window opens: the data folder and its store, the pictures decoded, the game's warm-up, and the
/// audio device with the game's clips loaded once the store and the display are known to be
/// usable. Each part is taken once it is needed; what is not taken is released by <see cref="Dispose"/>.
/// </summary>
internal sealed class BackgroundStart : IDisposable
{
    private readonly ResourceLoader _resources;
    private readonly Task<IKeyValueStore> _store;
    private readonly Task<DecodedPicture[]> _pictures;
    private readonly GameWarmup? _warmup;
    private Task<RaylibAudioOutput>? _audio;
    private bool _storeTaken, _audioTaken, _picturesTaken, _disposed;

    private BackgroundStart(ResourceLoader resources, Task<IKeyValueStore> store, Task<DecodedPicture[]> pictures, GameWarmup? warmup)
    {
        _resources = resources;
        _store = store;
        _pictures = pictures;
        _warmup = warmup;
    }

    /// <summary>Begins the store, the pictures and the warm-up; with a warm-up, the world is the warm-up's until <see cref="FinishWarmup"/>.</summary>
    public static BackgroundStart Begin(string dataDir, HostLog log, ResourceLoader resources, bool warmUp)
    {
        var warmup = warmUp ? GameWarmup.Start(resources.Root) : null;
        return new BackgroundStart(
            resources,
            Task.Run(() => HostDataFolder.Open(dataDir, log)),
            Task.Run(() => PictureDecoder.DecodeFolder(resources, TextureCache.PreloadFolder)),
            warmup);
    }

    /// <summary>
    /// Opens the audio device once the store has opened: a start that fails opens none, so its
    /// report is not buried under the sound system's own messages.
    /// </summary>
    public void BeginAudio() => _audio ??= _store.ContinueWith(
        _ => OpenAudio(_resources), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

    /// <summary>The open store; throws the <see cref="HostStartException"/> that says why the data folder cannot be used.</summary>
    public IKeyValueStore TakeStore()
    {
        var store = _store.GetAwaiter().GetResult();
        _storeTaken = true;
        return store;
    }

    /// <summary>The audio output, its device open (or silent) and the game's clips loaded.</summary>
    public RaylibAudioOutput TakeAudio()
    {
        BeginAudio();
        var audio = _audio!.GetAwaiter().GetResult();
        _audioTaken = true;
        return audio;
    }

    /// <summary>The decoded pictures; the taker makes textures of them or frees them.</summary>
    public DecodedPicture[] TakePictures()
    {
        var pictures = _pictures.GetAwaiter().GetResult();
        _picturesTaken = true;
        return pictures;
    }

    /// <summary>Waits for the warm-up, after which the world is the host's and fresh.</summary>
    public void FinishWarmup() => _warmup?.Finish();

    /// <summary>Waits for every part and releases those not taken: the store closed, the audio device shut, the pictures freed. Safe to call again.</summary>
    public void Dispose()
    {
        FinishWarmup();
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!_storeTaken && Succeeded(_store))
        {
            HostDataFolder.Close(_store.Result);
        }
        if (!_audioTaken && _audio is not null && Succeeded(_audio))
        {
            _audio.Result.Dispose();
        }
        if (!_picturesTaken && Succeeded(_pictures))
        {
            PictureDecoder.Release(_pictures.Result);
        }
    }

    private static RaylibAudioOutput OpenAudio(ResourceLoader resources)
    {
        var audio = new RaylibAudioOutput(resources);
        audio.Preload(resources.LoadJson<AudioClipGroup>(AudioClipGroup.ResourcePath)?.audioClips.Select(clip => clip.audioClip) ?? []);
        return audio;
    }

    // Waits; a part that failed has nothing to release, and its fault was the taker's to report.
    private static bool Succeeded(Task task)
    {
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return task.IsCompletedSuccessfully;
    }
}
