using Blockwise.Engine.Scenes;

namespace Tavix;

/// <summary>A marker for the scene object of the rating bridges; it has no behaviour.</summary>
public sealed class AppRater : Component
{
}
