namespace Blockwise.Platform;

/// <summary>
/// The GameAnalytics service's object in the scene, made from the template at
/// <see cref="TemplatePath"/>. The kit makes it and refuses one put in the scene otherwise.
/// </summary>
public interface IGameAnalyticsObject
{
    public const string TemplatePath = "GameAnalytics/GameAnalytics";
}
