/*
 * Shows the current and best scores, and places the combo picture, score tips and new-best effect.
 * Score changes arrive as old and new values, and a difference starts a routine that steps the
 * label towards the new one. Combo pictures and score tips share GetShowComboPosition, which keeps
 * them away from the canvas sides.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Blockwise.Engine;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Effects;

namespace Blockwise.Presentation.Hud;

public sealed partial class UIManager
{
    private const double ScoreIterationSeconds = 0.02;
    private const int ScoreIterations = 10;

    /// <summary>Shows the score at once when nothing changed, otherwise counts up (or down) to it in ten steps.</summary>
    public void UpdateCurrentScore(int oldScore, int score)
    {
        if (oldScore == score)
        {
            if (currentScoreTxt is not null)
            {
                currentScoreTxt.Text = score.ToString(CultureInfo.InvariantCulture);
            }
            return;
        }
        StartRoutine(CountScore(oldScore, score));
    }

    private IEnumerator CountScore(int lastScore, int currentScore)
    {
        // Integer division drops the remainder: 100 to 137 steps by 3 through 103 to 127, and the
        // last line sets 137. A change of less than 10 gives steps of 0, so the old score stays
        // until that last line.
        var iterationSize = (currentScore - lastScore) / ScoreIterations;
        for (var index = 1; index < ScoreIterations; index++)
        {
            lastScore += iterationSize;
            ShowGrouped(lastScore);
            // Nine waits of 0.02 s put the final value about 0.18 s after the first step.
            yield return scoreIterationWait;
        }
        ShowGrouped(currentScore);
    }

    private void ShowGrouped(int value)
    {
        if (currentScoreTxt is not null)
        {
            currentScoreTxt.Text = value.ToString("N0", CultureInfo.CurrentCulture);
        }
    }

    public void UpdateBestScore(int score)
    {
        if (bestScoreTxt is not null)
        {
            bestScoreTxt.Text = SpriteTextUtils.ParsesToSpriteText(score.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A place for an effect: x kept within a quarter of the canvas width from the centre.</summary>
    public Vector2 GetShowComboPosition(Vector2 placePosition)
    {
        // On a canvas 720 wide the limit is 180 either side, so an x of 250 becomes 180; y is left
        // alone.
        var quarter = (_canvas?.Size.X ?? 720f) / 4f;
        var x = placePosition.X;
        if (x < -quarter)
        {
            x = -quarter;
        }
        if (x > quarter)
        {
            x = quarter;
        }
        return placePosition with { X = x };
    }

    /// <summary>The combo picture for two or more lines at once (Combo5 for five and more).</summary>
    public void ShowCombo(int clearUpListCount, Vector2 placePosition)
    {
        if (comboImage is null)
        {
            return;
        }
        // Hiding comes before the count check, so a single line also removes a combo picture still
        // on screen.
        comboImage.Node.SetActive(false);
        var position = GetShowComboPosition(placePosition);
        if (clearUpListCount < 2)
        {
            return;
        }
        // The offset is added after the limit, so the picture's x can pass it by 10.
        comboImage.Node.Position = new Vector2(position.X + 10, position.Y + 60);
        comboImage.Node.SetActive(true);
        // Seven lines use picture 5, the highest number put into the path.
        var n = Math.Min(clearUpListCount, 5);
        var path = string.Format(CultureInfo.InvariantCulture, HudTextures.ComboTex, n);
        var size = World.Resources.PictureSize(path);
        // A picture whose size can't be found clears the sprite, and the node keeps its earlier
        // size.
        comboImage.Sprite = size is null ? null : path;
        if (size is { } pixels)
        {
            comboImage.Node.Size = pixels / ViewArt.ArtPixelsPerUnit;
        }
        PlayComboPop(comboImage);
    }

    /// <summary>A "+N" tip for the line bonus, where the lines cleared.</summary>
    public void ShowScoreTip(int score, Vector2 pos)
    {
        var position = GetShowComboPosition(pos);
        var tip = World.Resources.Instantiate(HudTextures.ScoreTipResPath, scoreTipObj ?? Node);
        tip?.GetComponent<ScoreTip>()?.Init(score, position);
    }

    public void ShowNewBest(bool isShow)
    {
        if (newBestEffect is null)
        {
            return;
        }
        if (isShow)
        {
            newBestEffect.Play();
        }
        else
        {
            newBestEffect.Node.SetActive(false);
        }
    }
}
