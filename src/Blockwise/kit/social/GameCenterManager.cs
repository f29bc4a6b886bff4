using Blockwise.Engine.Scenes;

namespace Tavix.Internal.GameCenter;

/// <summary>A marker for the scene object of the leaderboards; it has no behaviour.</summary>
public sealed class GameCenterManager : Component
{
}
