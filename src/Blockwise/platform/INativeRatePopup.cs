namespace Blockwise.Platform;

/// <summary>One native rating popup, not shown until it is started.</summary>
public interface INativeRatePopup
{
    void Start();
}
