using System.Numerics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Board;

/// <summary>
/// What a drop and the game's end show, as the rules ask for it: the presentation implements it,
/// and the rules call it at the moments the game has always shown them.
/// </summary>
public interface IDropPresentation
{
    void PlaySound(GameSound sound);

    void ShowCombo(int clearUpListCount, Vector2 placePosition);

    void ShowScoreTip(int score, Vector2 pos);

    void ShowNewBest(bool isShow);

    void ShowAddOrSpendRotateCoinEffect(bool isAdd);

    void FlyRotateCoinReward();

    /// <summary>Where the power bar's fill ends at a share of the bar, in world space.</summary>
    Vector2 PowerFillEnd(float share);

    /// <summary>The parent of flying effects, if the scene has one.</summary>
    Node? EffectParent { get; }

    void ShowGameOverPanel(int currentScore, bool isShowNoMoreTips, bool isNewBest);

    void ShowRelivePanel(int currentScore, Action<bool> callback);
}
