using Blockwise.Game.Board;
using Blockwise.Presentation.Core;

namespace Blockwise.Game.Economy;

/// <summary>
/// The power bar: each collected star adds 20; a full bar of 120 empties and pays a rotate coin.
/// The value is stored at every change and persists across runs and new games.
/// </summary>
public sealed class PowerManager : SingletonComponent<PowerManager>
{
    /// <summary>Power a star adds.</summary>
    public const int StarPower = 20;

    private int _powerLevel;
    private int _powerValue;
    public readonly int totalValue = 120;

    protected override void Start()
    {
        _powerLevel = DataManager.PowerLevel;
        _powerValue = DataManager.PowerValue;
        GameEvents.SendPowerValueChangedEvent(_powerValue, totalValue, false);
    }

    /// <summary>A smashed square's star: taken off the square, it counts 20 power when it reaches the bar.</summary>
    public void CollectBlockStar(BlockStar blockStar)
    {
        Scene.Destroy(blockStar.Node);
        AddPower(StarPower);
    }

    public void AddPower(int value) => AddPower(value, true);

    public void AddPower(int value, bool isNoticeChange)
    {
        _powerValue += value;
        if (_powerValue >= totalValue)
        {
            _powerValue = 0;
            ReachReward();
        }
        DataManager.PowerValue = _powerValue;
        if (isNoticeChange)
        {
            GameEvents.SendPowerValueChangedEvent(_powerValue, totalValue, true);
        }
    }

    /// <summary>One rotate coin, in the balance at once; the counter hears of it when the reward coin lands.</summary>
    public void ReachReward()
    {
        var coins = RotateCoinManager.Instance;
        coins.AddRewardCoin(GameConfig.LEVEL_UP_ROTATE_COIN);
        coins.NotifyRotateCoinChanged();
    }

    public int GetPowerLevel() => DataManager.PowerLevel;

    public int GetPowerValue() => DataManager.PowerValue;
}
