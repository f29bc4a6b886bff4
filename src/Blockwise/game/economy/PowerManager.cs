using Blockwise.Game.Board;
using Blockwise.Platform.Tweening;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Audio;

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

    /// <summary>Seconds a collected star flies to the power bar.</summary>
    public const double StarFlightSeconds = 1.0;

    /// <summary>
    /// A smashed square's star flies to the present end of the power bar's fill, outliving its
    /// square, and counts 20 power when it lands.
    /// </summary>
    public void CollectBlockStar(BlockStar blockStar)
    {
        var ui = UIManager.Instance;
        var star = blockStar.Node;
        var target = ui.PowerFillEnd(_powerValue / (float)totalValue);
        star.SetParent(ui.EffectParent ?? Scene.Root, keepWorldPose: true);
        Scene.Tweens.Sequence(star)
            .Append(star.DoMove(target, StarFlightSeconds).SetEase(Ease.InOutQuad))
            .OnComplete(() =>
            {
                AudioManager.Instance.PlayOneShot(GameAudioClips.FLY_STAR);
                AddPower(StarPower);
                Scene.Destroy(star);
            });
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
        AudioManager.Instance.PlayOneShot(GameAudioClips.GET_ROTATE_COIN);
        // In the balance at once; the counter hears of it when the flying coin lands.
        RotateCoinManager.Instance.AddRotateCoin(GameConfig.LEVEL_UP_ROTATE_COIN, false);
        UIManager.Instance.FlyRotateCoinReward();
    }

    public int GetPowerLevel() => DataManager.PowerLevel;

    public int GetPowerValue() => DataManager.PowerValue;
}
