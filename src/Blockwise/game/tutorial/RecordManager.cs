using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Engine;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Presentation.Core;

namespace Blockwise.Game.Tutorial;

/// <summary>
/// Record mode, for filming play: a hand follows the pointer and presses down while a shape is
/// held. Also keeps the recorded boards of the design data.
/// </summary>
public sealed class RecordManager : SingletonComponent<RecordManager>
{
    private const double PressSeconds = 0.3;

    /// <summary>The recorded boards that passed their checks, in design order.</summary>
    public List<RecordConfigSetting> recordSettings = [];

    /// <summary>The record-mode overlay, with the hand in it.</summary>
    public Node? recordUI;
    public Node? recordHand;
    public bool isRecordMode;
    public Sequence? sequence;
    public Vector2 normalScale = new(1.2f);
    public Vector2 touchScale = Vector2.One;

    public bool IsRecordMode => isRecordMode;

    /// <remarks>Composed after the game manager, which has loaded the shape designs the checks need.</remarks>
    protected override void Awake()
    {
        var designs = ConfigManager.Instance.BlockShapeSettingsDict;
        recordSettings = RecordBoards.Load(World.Resources, designs.ContainsKey);
    }

    protected override void Update()
    {
        if (isRecordMode)
        {
            UpdateHandPosition(Scene.Input.ToWorld(Scene.Input.Position));
        }
    }

    public void SetRecordMode(bool isRecord)
    {
        isRecordMode = isRecord;
        recordUI?.SetActive(isRecord);
        if (recordHand is not null)
        {
            sequence?.Kill();
            recordHand.LocalScale = normalScale;
        }
    }

    public void UpdateHandPosition(Vector2 position)
    {
        recordUI?.SetActive(true);
        if (recordHand is not null)
        {
            recordHand.SetActive(true);
            recordHand.Position = position;
        }
    }

    public void SetHandTouchDown() => ScaleHand(touchScale);

    public void SetHandTouchUp() => ScaleHand(normalScale);

    private void ScaleHand(Vector2 scale)
    {
        if (recordHand is null)
        {
            return;
        }
        sequence?.Kill();
        sequence = Scene.Tweens.Sequence(recordHand).Append(recordHand.DoScale(scale, PressSeconds));
    }
}
