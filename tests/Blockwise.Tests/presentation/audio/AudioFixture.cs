using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Resources;
using Blockwise.Presentation.Audio;

namespace Blockwise.Tests.Presentation.Audio;

/// <summary>
/// A headless world whose sounds are recorded with their volumes. The manager starts on demand, so
/// a test can set the store or the resources first.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    private string? _resources;

    public AudioFixture()
    {
        World.Audio = Audio;
    }

    public HeadlessHost Host { get; } = new();

    public VolumeRecordingAudio Audio { get; } = new();

    /// <summary>Adds an AudioManager on a node of its own and runs its first frame.</summary>
    public AudioManager StartManager(string nodeName = "AudioManager")
    {
        var manager = Host.Scene.CreateNode(nodeName).AddComponent<AudioManager>();
        Host.Step();
        return manager;
    }

    /// <summary>Points the resources at an empty folder holding only the given clip group, or none.</summary>
    public void UseClipGroup(string? json)
    {
        _resources = Directory.CreateTempSubdirectory("blockwise-audio-").FullName;
        if (json is not null)
        {
            File.WriteAllText(Path.Combine(_resources, AudioClipGroup.ResourcePath + ".json"), json);
        }
        World.Resources = new ResourceLoader(_resources);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_resources is not null)
        {
            Directory.Delete(_resources, recursive: true);
        }
    }
}
