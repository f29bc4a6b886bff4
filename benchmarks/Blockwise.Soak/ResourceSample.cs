/*
 * Measures what the process and a scene hold at one moment, so that samples taken over a run can
 * be compared for growth. Take settles the heap first, then walks the scene's ordinary and
 * persistent trees with Count and reads the process's own figures; ToString lays the result out in
 * fixed widths, so that successive samples line up.
 */
using System.Diagnostics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Soak;

/// <summary>What the process and the scene hold at one moment of the soak.</summary>
internal readonly record struct ResourceSample(int Drops, long HeapBytes, int Nodes, int Components, int Handles, int Threads)
{
    /// <summary>Takes a sample after two full collections, so the heap is what is still reachable.</summary>
    public static ResourceSample Take(int drops, Scene scene)
    {
        // The first collection finds objects with finalizers, the wait lets those finalizers run,
        // and the next collection frees what they had kept alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var (nodes, components) = Count(scene.Root);
        var (persistentNodes, persistentComponents) = Count(scene.PersistentRoot);
        using var process = Process.GetCurrentProcess();
        return new ResourceSample(
            drops, heap, nodes + persistentNodes, components + persistentComponents,
            Directory.GetFileSystemEntries("/proc/self/fd").Length, process.Threads.Count);
    }

    public override string ToString() =>
        $"{Drops,9} drops: heap {HeapBytes / 1024.0 / 1024.0,7:0.00} MiB, {Nodes,5} nodes, {Components,5} components, {Handles,4} handles, {Threads,3} threads";

    /// <summary>
    /// Counts the node itself before its descendants, so a root with two childless children gives 3
    /// nodes.
    /// </summary>
    private static (int Nodes, int Components) Count(Node node)
    {
        var (nodes, components) = (1, node.Components.Count);
        foreach (var child in node.Children)
        {
            var (n, c) = Count(child);
            nodes += n;
            components += c;
        }
        return (nodes, components);
    }
}
