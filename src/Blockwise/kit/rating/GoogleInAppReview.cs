using Blockwise.Presentation.Core;

namespace Tavix;

/// <summary>The bridge to Android's in-app review; it stays idle.</summary>
public sealed class GoogleInAppReview : SingletonComponent<GoogleInAppReview>
{
    /// <summary>The last review failure; nothing sets or reads it.</summary>
    public string errorMessage = string.Empty;

    public void OpenReview()
    {
    }

    protected override void Start()
    {
    }
}
