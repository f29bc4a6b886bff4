using Blockwise.Engine.Scenes;

namespace Blockwise.Tests.Engine.Scenes;

/// <summary>A component that writes each lifecycle call it gets as "name.Call" to a shared list.</summary>
internal sealed class Recorder(string name, List<string> calls) : Component
{
    protected internal override void Awake() => calls.Add(name + ".Awake");

    protected internal override void Start() => calls.Add(name + ".Start");

    protected internal override void Update() => calls.Add(name + ".Update");

    protected internal override void OnDestroy() => calls.Add(name + ".OnDestroy");

    protected internal override void OnApplicationFocus(bool hasFocus) => calls.Add($"{name}.Focus:{hasFocus}");

    protected internal override void OnApplicationPause(bool isPaused) => calls.Add($"{name}.Pause:{isPaused}");
}
