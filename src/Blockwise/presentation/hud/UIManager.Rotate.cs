/*
 * Keeps the rotate button and the coin counter in step with the coin balance and rotation mode. A
 * click passes the wanted mode to GameFunction, while SwitchRotateMode plays the flip and swaps
 * the faces at its end. The flag isSwitchRotateModeIng spans that flip and blocks both further
 * clicks and a second flip. Coin effects are spawned under the playing panel, or under this node
 * when there is none.
 */
using System.Globalization;
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Presentation.Effects;

namespace Blockwise.Presentation.Hud;

public sealed partial class UIManager
{
    private const double FlipSeconds = 0.5;
    private const double RewardGrowSeconds = 0.2;
    private const double RewardFlightSeconds = 1.4;

    /// <summary>Faces of the rotate button: disabled without coins, active in rotation mode, normal otherwise.</summary>
    public void UpdateRotateBtnStatus()
    {
        var coins = RotateCoinManager.Instance.GetRotateCoin();
        if (rotateBtn is not null)
        {
            rotateBtn.Interactable = coins > 0;
        }
        rotateBtnNormalObj?.SetActive(false);
        rotateBtnActiveObj?.SetActive(false);
        rotateBtnDisableObj?.SetActive(false);
        // An empty balance wins over rotation mode: with 0 coins the disabled face shows even
        // while isRotateMode is true.
        var face = coins < 1 ? rotateBtnDisableObj
            : GameFunction.Instance.isRotateMode ? rotateBtnActiveObj
            : rotateBtnNormalObj;
        face?.SetActive(true);
    }

    public void ResetRotateModeUI() => UpdateRotateBtnStatus();

    /// <summary>Toggles rotation mode; ignored during the button's flip and without a coin.</summary>
    public void OnBtnRotate()
    {
        if (isSwitchRotateModeIng || !RotateCoinManager.Instance.CanAfford(GameConfig.COST_ROTATE))
        {
            return;
        }
        PlayClick();
        var rotation = GameFunction.Instance;
        rotation.DoRotate(!rotation.isRotateMode, false);
    }

    /// <summary>The button's flip into or out of rotation mode; a reset takes the new face at once.</summary>
    public void SwitchRotateMode(bool isRotateMode, bool isReset)
    {
        if (isReset)
        {
            // Clearing the flag lets the button take clicks again, and both faces are set upright
            // in case a flip had left one partly turned.
            isSwitchRotateModeIng = false;
            ResetRotation(rotateBtnNormalObj);
            ResetRotation(rotateBtnActiveObj);
            UpdateRotateBtnStatus();
            return;
        }
        if (isSwitchRotateModeIng)
        {
            return;
        }
        isSwitchRotateModeIng = true;
        // The face that turns is the one being left: normal when entering rotation mode, active
        // when leaving it.
        var turning = isRotateMode ? rotateBtnNormalObj : rotateBtnActiveObj;
        if (turning is null)
        {
            // With no face to turn there is no tween whose completion would release the flag, so
            // it is released here; otherwise the button would stay locked.
            isSwitchRotateModeIng = false;
            UpdateRotateBtnStatus();
            return;
        }
        turning.DoRotateBy(isRotateMode ? -180f : 180f, FlipSeconds).OnComplete(() =>
        {
            rotateBtnNormalObj?.SetActive(!isRotateMode);
            rotateBtnActiveObj?.SetActive(isRotateMode);
            rotateBtnDisableObj?.SetActive(false);
            // The half turn is undone once the face is swapped out, so it stands upright the next
            // time it shows.
            ResetRotation(turning);
            if (rotateBtn is not null)
            {
                rotateBtn.Interactable = true;
            }
            isSwitchRotateModeIng = false;
        });
    }

    public void UpdateRotateCoin(int rotateCoin)
    {
        if (rotateCoinTxt is not null)
        {
            rotateCoinTxt.Text = SpriteTextUtils.ParsesToSpriteText(rotateCoin.ToString(CultureInfo.InvariantCulture));
        }
        // The balance may have crossed zero, which changes both the button's face and whether it
        // can be pressed.
        UpdateRotateBtnStatus();
    }

    /// <summary>A "+1" or "-1" rising over the coin counter.</summary>
    public void ShowAddOrSpendRotateCoinEffect(bool isAdd)
    {
        var rise = World.Resources.Instantiate(HudTextures.RiseTextResPath, playingPanel ?? Node);
        if (rise is null)
        {
            return;
        }
        if (rotateCoinTxt is not null)
        {
            rise.Position = rotateCoinTxt.Node.Position;
        }
        rise.GetComponent<RiseText>()?.Init(isAdd ? "+1" : "-1");
    }

    /// <summary>The reward coin flies from the power bar to the counter, which updates when it lands.</summary>
    public void FlyRotateCoinReward()
    {
        var target = rotateCoinImage?.Position ?? Vector2.Zero;
        var coin = World.Resources.Instantiate(HudTextures.RotateCoinReward, playingPanel ?? Node);
        if (coin is null)
        {
            // Without a coin to fly, the counter still has to hear of the new balance, so the
            // notice goes out at once.
            RotateCoinManager.Instance.NotifyRotateCoinChanged();
            return;
        }
        coin.Position = powerRewardObj?.Position ?? Vector2.Zero;
        Scene.Tweens.Sequence(coin)
            .Append(coin.DoScale(1.3f, RewardGrowSeconds))
            .Append(coin.DoMove(target, RewardFlightSeconds).SetEase(Ease.InOutCubic))
            .OnComplete(() =>
            {
                Scene.Destroy(coin);
                // This runs 1.6 s after the start (0.2 s growing, 1.4 s flying). No coin is added
                // here; listeners are only told to show the balance.
                RotateCoinManager.Instance.NotifyRotateCoinChanged();
                ShowAddOrSpendRotateCoinEffect(true);
            });
    }

    private static void ResetRotation(Blockwise.Engine.Scenes.Node? node)
    {
        if (node is not null)
        {
            node.LocalRotation = 0f;
        }
    }
}
