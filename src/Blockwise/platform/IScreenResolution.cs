namespace Blockwise.Platform;

/// <summary>The screen's resolution, as the kit reads and sets it.</summary>
public interface IScreenResolution
{
    int Width { get; }

    int Height { get; }

    void SetResolution(int width, int height, bool fullScreen);
}
