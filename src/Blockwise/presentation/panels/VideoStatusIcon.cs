using Blockwise.Engine.Scenes;

namespace Blockwise.Presentation.Panels;

/// <summary>On a video button: the video mark while a rewarded video is ready, a turning loading mark otherwise; looked at twice a second.</summary>
public sealed class VideoStatusIcon : Component
{
    private const float CheckSeconds = 0.5f;
    private const float LoadingTurnPerSecond = -360f;

    public Node? vedioObj;
    public Node? loadingObj;

    private float _timer;

    protected override void Start() => UpdateFreeDiamondStateUI();

    protected override void Update()
    {
        if (_timer > CheckSeconds)
        {
            _timer = 0f;
            UpdateFreeDiamondStateUI();
        }
        _timer += (float)Time.DeltaTime;
        if (loadingObj is { ActiveSelf: true })
        {
            loadingObj.LocalRotation = (float)(Time.UnscaledTime * LoadingTurnPerSecond % 360.0);
        }
    }

    public void UpdateFreeDiamondStateUI()
    {
        var ready = VideoRequest.IsAvailable();
        vedioObj?.SetActive(ready);
        loadingObj?.SetActive(!ready);
    }
}
