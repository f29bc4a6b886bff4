using System.Numerics;
using Blockwise.Engine;
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Storage;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Hud;

/// <summary>
/// A banner that drops in over the board's upper rows, clear of the HUD's scores and buttons, to
/// tell the player about their save: once when progress stops being saved and why, once when saving
/// works again, at start when a save file was set aside (damaged, or not laid out as the game's and
/// its values carried over), and each time the save was written anew after its folder was deleted
/// or another file replaced it. A tap sends it away early. While progress is not being saved a
/// small sign stays between the board and the offer; a tap on it brings the reason back. The
/// component watches from an always active node; <see cref="banner"/> and <see cref="sign"/> are
/// the children that show.
/// </summary>
public sealed class SaveNotice : Component, IPointerClickHandler
{
    public const string NotSavingTitle = "Progress is not being saved";
    public const string SavingAgainTitle = "Saving works again";
    public const string SetAsideTitle = "Your old save could not be read";
    public const string CarriedOverTitle = "Your save was moved to a new file";
    public const string WrittenAnewTitle = "Your save was made again";
    public const string ReplacedTitle = "Your save file was replaced";

    private const double SlideSeconds = 0.35;
    private const double HoldSeconds = 6;
    private const double LeaveSeconds = 0.3;
    private const float HiddenRise = 40f;

    public Node? banner;
    public Label? titleText;
    public Label? detailText;

    /// <summary>The lasting sign, shown exactly while progress is not being saved.</summary>
    public Node? sign;

    private Vector2 _shownPosition;
    private bool _failing;
    private string _failureDetail = "";
    private int _timesWrittenAnew;
    private Tween? _animation;

    /// <summary>The title of the message on screen, or none while the banner is away.</summary>
    public string? ShownTitle => banner is { ActiveSelf: true } ? titleText?.Text : null;

    /// <summary>Whether the lasting sign that progress is not being saved shows.</summary>
    public bool IsSignShown => sign is { ActiveSelf: true };

    protected override void Start()
    {
        if (banner is not null)
        {
            _shownPosition = banner.LocalPosition;
            banner.Touchable = true;
            banner.SetActive(false);
        }
        if (sign is not null)
        {
            sign.Touchable = true;
            sign.SetActive(false);
        }
        if (World.Store.SetAsidePath is { } path)
        {
            if (World.Store.CarriedFromSetAside > 0)
            {
                Show(CarriedOverTitle, $"Its old file, not laid out as the game's, is kept as\n{path}\nEverything read from it is in the new one.");
            }
            else
            {
                Show(SetAsideTitle, $"It is kept, untouched, as\n{path}\nA new game has started.");
            }
        }
    }

    protected override void Update()
    {
        var failure = World.Store.WriteFailure;
        if (failure is not null && !_failing)
        {
            _failing = true;
            _failureDetail = Reason(failure.Problem) + "\nThe game keeps trying with every move.";
            sign?.SetActive(true);
            Show(NotSavingTitle, _failureDetail);
        }
        else if (failure is null && _failing)
        {
            _failing = false;
            sign?.SetActive(false);
            Show(SavingAgainTitle, "Everything you played is saved.");
        }
        if (World.Store.TimesWrittenAnew > _timesWrittenAnew)
        {
            _timesWrittenAnew = World.Store.TimesWrittenAnew;
            if (World.Store.ReplacementPath is { } other)
            {
                Show(ReplacedTitle, $"The file put in its place is kept as\n{other}\nEverything you played is saved.");
            }
            else
            {
                // Its folder deleted, or its journal alone: either way the files at its place were made again.
                Show(WrittenAnewTitle, "Its files were deleted while you played.\nEverything you played is saved in new ones.");
            }
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_failing && sign is not null && e.PressedElement is { } pressed && pressed.IsWithin(sign))
        {
            Show(NotSavingTitle, _failureDetail);
            return;
        }
        Leave();
    }

    private static string Reason(StoreWriteProblem problem) => problem switch
    {
        StoreWriteProblem.ReadOnly => "The save file cannot be written: it is read-only.",
        StoreWriteProblem.DiskFull => "The disk is full. Free some space to save again.",
        StoreWriteProblem.Locked => "Another program is holding the save file.",
        _ => "The save file cannot be written right now.",
    };

    private void Show(string title, string detail)
    {
        if (banner is null)
        {
            return;
        }
        if (titleText is not null)
        {
            titleText.Text = title;
        }
        if (detailText is not null)
        {
            detailText.Text = detail;
        }
        _animation?.Kill();
        banner.SetActive(true);
        banner.Alpha = 0f;
        banner.LocalPosition = _shownPosition + new Vector2(0, HiddenRise);
        _animation = Scene.Tweens.Sequence(banner)
            .Append(banner.DoLocalMove(_shownPosition, SlideSeconds).SetEase(Ease.OutBack))
            .Join(banner.DoFade(1f, SlideSeconds))
            .AppendInterval(HoldSeconds)
            .OnComplete(Leave);
    }

    private void Leave()
    {
        if (banner is not { ActiveSelf: true } shown)
        {
            return;
        }
        _animation?.Kill();
        _animation = Scene.Tweens.Sequence(shown)
            .Join(shown.DoLocalMove(_shownPosition + new Vector2(0, HiddenRise), LeaveSeconds).SetEase(Ease.InQuad))
            .Join(shown.DoFade(0f, LeaveSeconds))
            .OnComplete(() => shown.SetActive(false));
    }
}
