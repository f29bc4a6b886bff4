using BenchmarkDotNet.Attributes;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Scenes;

namespace Blockwise.Benchmarks.Frames;

/// <summary>
/// One frame of a scene that holds many components with no per-frame call (as the board's cells,
/// the labels and the pictures are) beside a few that have one, on the headless host. A frame
/// should cost what has a per-frame call, so the two sizes should cost the same.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmark
{
    private const int Busy = 16;

    private HeadlessHost _host = null!;

    [Params(1_000, 10_000)]
    public int Idle { get; set; }

    [GlobalSetup]
    public void MakeScene()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        // Panels of 100 nodes, each node one idle component, some panels hidden; the busy ones among them.
        for (var panel = 0; panel * 100 < Idle; panel++)
        {
            var top = scene.CreateNode($"Panel{panel}");
            for (var i = 0; i < 100; i++)
            {
                top.CreateChild($"Cell{i}").AddComponent<IdleComponent>();
            }
            if (panel % 4 == 3)
            {
                top.SetActive(false);
            }
        }
        for (var i = 0; i < Busy; i++)
        {
            scene.CreateNode($"Busy{i}").AddComponent<BusyComponent>();
        }
        _host.Step(2);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Close() => _host.Dispose();

    private sealed class IdleComponent : Component
    {
    }

    private sealed class BusyComponent : Component
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }
}
