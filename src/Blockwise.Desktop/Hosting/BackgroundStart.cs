using Blockwise.Desktop.Audio;
using Blockwise.Desktop.Rendering;
using Blockwise.Game.Board;
using Blockwise.Engine;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Audio;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// The start's work that needs neither the window nor its thread, begun on other threads while the
/// window opens: the data folder and its store, the pictures decoded and the font rasterised, the
/// game's warm-up, then the audio device with the game's clips loaded and the scene composed on
/// the world's services, after which the start's garbage is collected. Each part is taken once it
/// is needed; what is not taken is released by <see cref="Dispose"/>. The world belongs to this
/// work until <see cref="TakeScene"/> answers.
/// </summary>
internal sealed class BackgroundStart : IDisposable
{
    private readonly ResourceLoader _resources;
    private readonly Task<IKeyValueStore> _store;
    private readonly Task<DecodedPicture[]> _pictures;
    private readonly Task<FontAtlas?> _font;
    private readonly Task _warmup;
    private Task<RaylibAudioOutput>? _audio;
    private Task<Scene>? _scene;
    private WindowGeometry? _savedGeometry;
    private bool _storeTaken, _audioTaken, _picturesTaken, _fontTaken, _disposed;

    private BackgroundStart(ResourceLoader resources, string dataDir, HostLog log, bool warmUp, Func<IKeyValueStore>? openStore)
    {
        _resources = resources;
        _warmup = warmUp ? GameWarmup.Start(resources.Root).Played : Task.CompletedTask;
        _store = Task.Run(() => OpenStore(dataDir, log, openStore));
        _pictures = Task.Run(() => PictureDecoder.DecodeFolder(resources, TextureCache.PreloadFolder));
        _font = Task.Run(() => TextDrawer.RasteriseFont(resources));
    }

    /// <summary>
    /// Begins the store (the data folder's, or the one <paramref name="openStore"/> makes, as a
    /// replay's), the pictures, the font and, when asked, the warm-up.
    /// </summary>
    public static BackgroundStart Begin(string dataDir, HostLog log, ResourceLoader resources, bool warmUp, Func<IKeyValueStore>? openStore = null) =>
        new(resources, dataDir, log, warmUp, openStore);

    /// <summary>
    /// Opens the audio device once the store has opened, and then composes the scene once the
    /// warm-up is over too: a start that fails opens no device, so its report is not buried under
    /// the sound system's own messages.
    /// </summary>
    public void BeginGame(Action<Scene> compose)
    {
        _audio ??= _store.ContinueWith(
            _ => OpenAudio(_resources), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        _scene ??= Task.WhenAll(_store, _audio, _warmup).ContinueWith(
            _ => Compose(compose), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>The open store; throws the <see cref="HostStartException"/> that says why the data folder cannot be used.</summary>
    public IKeyValueStore TakeStore()
    {
        var store = _store.GetAwaiter().GetResult();
        _storeTaken = true;
        return store;
    }

    /// <summary>The window's geometry an earlier run stored, read with the store's opening; none when there is none.</summary>
    public WindowGeometry? TakeGeometry()
    {
        _store.GetAwaiter().GetResult();
        return _savedGeometry;
    }

    /// <summary>The audio output, its device open (or silent) and the game's clips loaded.</summary>
    public RaylibAudioOutput TakeAudio()
    {
        var audio = Started(_audio).GetAwaiter().GetResult();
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

    /// <summary>The rasterised font, or none for the built-in one; the taker makes a font of it or frees it.</summary>
    public FontAtlas? TakeFont()
    {
        var font = _font.GetAwaiter().GetResult();
        _fontTaken = true;
        return font;
    }

    /// <summary>
    /// The composed scene, from now on the world is the caller's; the window's thread does
    /// <paramref name="meanwhile"/> while it waits, one piece at a time until it answers false
    /// (nothing left to do).
    /// </summary>
    public Scene TakeScene(Func<bool> meanwhile)
    {
        var scene = Started(_scene);
        while (!scene.IsCompleted && meanwhile())
        {
        }
        return scene.GetAwaiter().GetResult();
    }

    /// <summary>Waits for every part and releases those not taken: the store closed, the audio device shut, the pictures and font freed. Safe to call again.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Wait(_warmup);
        if (_scene is not null)
        {
            Wait(_scene);
        }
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
        if (!_fontTaken && Succeeded(_font))
        {
            _font.Result?.Release();
        }
    }

    private Scene Compose(Action<Scene> compose)
    {
        World.Store = _store.Result;
        World.Clock = new SystemClock();
        World.Random = new SeededRandomSource();
        World.Resources = _resources;
        World.Audio = _audio!.Result;
        compose(World.Scene);
        // The start's garbage (the warm-up's world, the save's texts, decoding buffers) is collected
        // here, mostly while the window's thread is still in Raylib's native opening of the window,
        // which a collection does not stop, rather than in a long collection during the first drop.
        GC.Collect();
        return World.Scene;
    }

    private IKeyValueStore OpenStore(string dataDir, HostLog log, Func<IKeyValueStore>? openStore)
    {
        var store = HostDataFolder.Open(dataDir, log, openStore);
        // Here rather than on the window's thread, which is opening the window meanwhile.
        _savedGeometry = WindowGeometry.Read(store);
        try
        {
            // Read once here, so that the first frame finds the save's records read and their code compiled.
            SavedGame.ReadFrom(store);
        }
        catch (Exception)
        {
            // The game's own reading of the save, in its first frame, meets the same fault and reports it.
        }
        return store;
    }

    private static RaylibAudioOutput OpenAudio(ResourceLoader resources)
    {
        var audio = new RaylibAudioOutput(resources);
        audio.Preload(resources.LoadJson<AudioClipGroup>(AudioClipGroup.ResourcePath)?.audioClips.Select(clip => clip.audioClip) ?? []);
        return audio;
    }

    private static Task<T> Started<T>(Task<T>? task) =>
        task ?? throw new InvalidOperationException($"{nameof(BeginGame)} has not been called.");

    // A part that failed has nothing to release, and its fault was the taker's to report.
    private static bool Succeeded(Task task)
    {
        Wait(task);
        return task.IsCompletedSuccessfully;
    }

    private static void Wait(Task task) => ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
}
