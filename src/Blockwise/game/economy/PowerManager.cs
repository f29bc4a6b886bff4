using Blockwise.Game.Board;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Presentation.Core;

namespace Blockwise.Game.Economy;

/// <summary>
/// The power bar: each collected star adds 20; a full bar of 120 empties and pays a rotate coin.
/// The value is stored at every change and persists across runs and new games.
/// </summary>
/// <remarks>
/// A drop counts its cleared stars (and a full bar's coin) into the store with the drop itself, so
/// closing the game while a star flies loses nothing. The flights only show what is stored: the
/// bar on screen follows <c>_shownPowerValue</c>, which catches up as each star lands.
/// </remarks>
public sealed class PowerManager : SingletonComponent<PowerManager>
{
    /// <summary>Power a star adds.</summary>
    public const int StarPower = 20;

    /// <summary>Seconds a collected star flies to the power bar.</summary>
    public const double StarFlightSeconds = 1.0;

    private int _powerLevel;
    private int _powerValue;
    public readonly int totalValue = GameConfig.POWER_TOTAL_VALUE;

    // What the bar shows: behind _powerValue while counted stars are still flying.
    private int _shownPowerValue;


    private static IGameView? Presentation => GameView.Current;

    protected override void Start()
    {
        _powerLevel = DataManager.PowerLevel;
        _powerValue = DataManager.PowerValue;
        _shownPowerValue = _powerValue;
        GameEvents.SendPowerValueChangedEvent(_powerValue, totalValue, false);
    }

    /// <summary>
    /// Stores the bar as the drop left it on the plain state, each bar it filled paying its coin;
    /// the flights of its stars show them later.
    /// </summary>
    public void CountClearedStars(in DropResult drop)
    {
        if (drop.Board.StarsCleared == 0)
        {
            return;
        }
        for (var i = 0; i < drop.BarsFilled; i++)
        {
            ReachReward();
        }
        _powerValue = drop.Power;
        DataManager.PowerValue = _powerValue;
    }

    /// <summary>The power as this manager holds it.</summary>
    public int PowerValue => _powerValue;

    /// <summary>
    /// A smashed square's star flies to the present end of the power bar's fill, outliving its
    /// square; when it lands the bar shows its 20 power, which the drop already counted.
    /// </summary>
    public void CollectBlockStar(BlockStar blockStar)
    {
        var show = Presentation;
        var star = blockStar.Node;
        var target = show?.PowerFillEnd(_shownPowerValue / (float)totalValue) ?? star.Position;
        star.SetParent(show?.EffectParent ?? Scene.Root, keepWorldPose: true);
        Scene.Tweens.Sequence(star)
            .Append(star.DoMove(target, StarFlightSeconds).SetEase(Ease.InOutQuad))
            .OnComplete(() =>
            {
                Presentation?.PlaySound(GameSound.FlyStar);
                _shownPowerValue += StarPower;
                var filled = _shownPowerValue >= totalValue;
                if (filled)
                {
                    _shownPowerValue = 0;
                }
                ShowPower(filled);
                Scene.Destroy(star);
            });
    }

    public void AddPower(int value) => AddPower(value, true);

    /// <summary>Adds power and stores it; a full bar empties and pays its coin. Shown at once when noticed.</summary>
    public void AddPower(int value, bool isNoticeChange)
    {
        _powerValue = PowerBar.Add(_powerValue, value, out var filled);
        if (filled)
        {
            ReachReward();
        }
        DataManager.PowerValue = _powerValue;
        if (isNoticeChange)
        {
            _shownPowerValue = _powerValue;
            ShowPower(filled);
        }
    }

    /// <summary>One rotate coin into the stored balance at once; the counter hears of it when the reward coin lands.</summary>
    public void ReachReward() => RotateCoinManager.Instance.AddRotateCoin(GameConfig.LEVEL_UP_ROTATE_COIN, false);

    public int GetPowerLevel() => DataManager.PowerLevel;

    public int GetPowerValue() => DataManager.PowerValue;

    /// <summary>The bar animates to the shown value; a bar that filled plays the reward and sends its coin flying.</summary>
    private void ShowPower(bool filled)
    {
        if (filled)
        {
            var show = Presentation;
            show?.PlaySound(GameSound.GetRotateCoin);
            show?.FlyRotateCoinReward();
        }
        GameEvents.SendPowerValueChangedEvent(_shownPowerValue, totalValue, true);
    }
}
