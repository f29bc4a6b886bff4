using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Board;

/// <summary>The scene's presentation as a manager reaches it: looked up once, kept while it lives.</summary>
internal struct PresentationLink
{
    private IDropPresentation? _found;

    /// <summary>The presentation of <paramref name="scene"/>; none in a scene without one.</summary>
    public IDropPresentation? Of(Scene scene)
    {
        if (_found is Component { IsDestroyed: false })
        {
            return _found;
        }
        return _found = scene.FindComponent<IDropPresentation>();
    }
}
