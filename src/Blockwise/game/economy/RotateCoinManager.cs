using Blockwise.Game.Board;
using Blockwise.Engine;
using Blockwise.Presentation.Core;

namespace Blockwise.Game.Economy;

/// <summary>
/// The rotate-coin balance (never below 0) and the tally of coins handed out, both stored at
/// every change; every change of the balance that the player should see is announced.
/// </summary>
public sealed class RotateCoinManager : SingletonComponent<RotateCoinManager>
{
    private int _rotateCoin;
    private int _free_rotateCoin;

    protected override void Start()
    {
        _rotateCoin = DataManager.RotateCoin;
        _free_rotateCoin = DataManager.FreeRotateCoin;
        GameEvents.SendRotateCoinChangedEvent(_rotateCoin);
    }

    public void AddRotateCoin(int amount) => AddRotateCoin(amount, true);

    /// <summary>
    /// Adds coins (a negative amount lowers the balance at most to 0, a huge one raises it at most to
    /// the largest int); the tally takes the full amount, within the int range. Balance and tally
    /// are stored in one commit.
    /// </summary>
    public void AddRotateCoin(int amount, bool isNoticeChange)
    {
        using var save = World.Store.BeginTransaction();
        _rotateCoin = (int)Math.Clamp((long)DataManager.RotateCoin + amount, 0, int.MaxValue);
        DataManager.RotateCoin = _rotateCoin;
        if (isNoticeChange)
        {
            GameEvents.SendRotateCoinChangedEvent(_rotateCoin);
        }
        _free_rotateCoin = (int)Math.Clamp((long)DataManager.FreeRotateCoin + amount, int.MinValue, int.MaxValue);
        DataManager.FreeRotateCoin = _free_rotateCoin;
    }

    public void SpendRotateCoin(int cost)
    {
        _rotateCoin = Math.Max(0, DataManager.RotateCoin - cost);
        DataManager.RotateCoin = _rotateCoin;
        GameEvents.SendRotateCoinChangedEvent(_rotateCoin);
    }

    public bool CanAfford(int cost) => DataManager.RotateCoin >= cost;

    public int GetRotateCoin() => DataManager.RotateCoin;

    /// <summary>The balance as this manager last stored it, without a read of the store.</summary>
    public int Balance => _rotateCoin;

    public int GetGivingRotateCoin() => DataManager.FreeRotateCoin;

    public void NotifyRotateCoinChanged() => GameEvents.SendRotateCoinChangedEvent(DataManager.RotateCoin);
}
