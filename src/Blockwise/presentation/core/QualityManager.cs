using Blockwise.Engine;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Tavix;

namespace Blockwise.Presentation.Core;

/// <summary>
/// Measures the frame rate over up to three windows of about two seconds; the first window under
/// 20 frames a second lowers the drawing quality once, three windows at 20 or more leave it alone.
/// </summary>
public sealed class QualityManager : Component
{
    private const float LowFrameRate = 20f;
    public const int TOTAL_CHECK_COUNT = 3;

    private static Kept Of => World.Current.Local<Kept>();

    public float fpsMeasuringDelta = 2f;
    public QualityLevel normalQualityLevel = QualityLevel.Medium;
    public ShadowQuality normalShadowQuality = ShadowQuality.HardOnly;
    public QualityLevel lowQualityLevel = QualityLevel.VeryLow;
    public ShadowQuality lowShadowQuality = ShadowQuality.Disable;
    public float timePassed;
    public float realtimeFPS;
    public bool isInitQualitySettings;
    private int _frameCount;
    private int _currentCheckCount;

    protected override void Start()
    {
        if (Of._isInitialized)
        {
            Scene.Destroy(this);
            return;
        }
        if (Node.Parent == Scene.Root)
        {
            Scene.DontDestroyOnLoad(Node);
        }
        timePassed = 0f;
        Of._isInitialized = true;
    }

    protected override void Update()
    {
        if (isInitQualitySettings)
        {
            return;
        }
        _frameCount++;
        timePassed += (float)Time.DeltaTime;
        if (timePassed <= fpsMeasuringDelta)
        {
            return;
        }
        // Divides by the time really passed, not by the nominal window: 45 frames in 2.05 s give
        // about 22, while dividing by 2 would give 22.5.
        realtimeFPS = _frameCount / timePassed;
        _frameCount = 0;
        timePassed = 0f;
        if (realtimeFPS <= 0f)
        {
            return;
        }
        _currentCheckCount++;
        if (_currentCheckCount >= TOTAL_CHECK_COUNT)
        {
            isInitQualitySettings = true;
        }
        // Exactly 20 does not count as low. The rate has to be stored in realtimeFPS first,
        // because UpdateQualitySettings reads that field to choose between the two sets of
        // settings.
        if (realtimeFPS < LowFrameRate)
        {
            UpdateQualitySettings();
            isInitQualitySettings = true;
        }
    }

    /// <summary>Applies the low settings below 20 frames a second, the normal ones otherwise.</summary>
    public void UpdateQualitySettings()
    {
        var low = realtimeFPS < LowFrameRate;
        SetQualityLevel(low ? lowQualityLevel : normalQualityLevel);
        Scene.Quality.Shadows = low ? lowShadowQuality : normalShadowQuality;
        TavixLogger.Log($"QualityManager: {realtimeFPS:0.0} frames a second, quality {Scene.Quality.Level}");
    }

    public void SetQualityLevel(QualityLevel level) => Scene.Quality.Level = (int)level;

    // Whether the world's first manager has started.
    private sealed class Kept
    {
        public bool _isInitialized;
    }
}
