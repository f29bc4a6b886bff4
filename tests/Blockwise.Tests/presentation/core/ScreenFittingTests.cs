/*
 * Checks the components that fit the camera or the canvas to screens of different shapes, measured
 * against a 720 x 1280 design. Fixture builds a host of the given size with a main camera and a
 * scaled canvas, and each test adds the component under test to that canvas. ScreenScaler is run
 * through Init or a stepped frame, while CanvasScaleHandler, NewScreenScaler and
 * AspectRatioCameraFitter take effect as soon as they are added.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Presentation.Core;

namespace Blockwise.Tests.Presentation.Core;

public sealed class ScreenFittingTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera, Node Canvas) Fixture(int width, int height, bool orthographic = true)
    {
        var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var camera = host.Scene.CreateNode(Camera.MainCameraName).AddComponent<Camera>();
        camera.Orthographic = orthographic;
        var canvas = host.Scene.CreateNode("Canvas");
        canvas.AddComponent<CanvasScaler>();
        return (host, camera, canvas);
    }

    [Theory]
    [InlineData(720, 1280, 8f)]
    [InlineData(1080, 1920, 8f)]
    [InlineData(1440, 1280, 8f)] // wider than the design: left alone
    [InlineData(1080, 2340, 9.0234f)] // 8 + (2.1667 - 1.7778) / 0.38
    public void ScreenScaler_enlarges_the_camera_only_on_screens_taller_than_the_design(int width, int height, float size)
    {
        var (host, camera, canvas) = Fixture(width, height);
        // Here the underscore is a real variable, not a discard, so the host lives until the
        // method ends.
        using var _ = host;
        var scaler = canvas.AddComponent<ScreenScaler>();

        scaler.Init();

        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(size, scaler.InitOrthographicSize, 3);
    }

    [Fact]
    public void ScreenScaler_widens_a_field_of_view_camera_by_ten_degrees_a_unit()
    {
        var (host, camera, canvas) = Fixture(1080, 2340, orthographic: false);
        using var _ = host;

        canvas.AddComponent<ScreenScaler>().Init();

        // The same excess as in the orthographic case, (2.1667 - 1.7778) / 0.38 = 1.0234, times
        // ten degrees is added to the 60 degree base.
        Assert.Equal(60f + 10.234f, camera.FieldOfView, 2);
    }

    /// <summary>
    /// The last row is the first one turned on its side and also gives 0.5, so a long screen is
    /// recognised in either orientation. 1080 x 1620 has a ratio of only 1.5 and matches height.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0.5f)]
    [InlineData(1080, 1620, 1f)]
    [InlineData(2340, 1080, 0.5f)]
    public void CanvasScaleHandler_matches_height_on_ordinary_screens_and_blends_on_long_ones(int width, int height, float match)
    {
        var (host, _, canvas) = Fixture(width, height);
        using var __ = host;

        canvas.AddComponent<CanvasScaleHandler>();

        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    /// <summary>
    /// The visible width stays the same: 2 * 8 * 0.5625 and 2 * 10.6667 * 0.4219 both give 9 units.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 8f)]
    [InlineData(540, 1280, 10.6667f)] // 8 / (0.4219 / 0.5625)
    public void NewScreenScaler_grows_the_camera_on_narrower_screens(int width, int height, float size)
    {
        var (host, camera, canvas) = Fixture(width, height);
        using var _ = host;

        var scaler = canvas.AddComponent<NewScreenScaler>();

        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(size, scaler.InitOrthographicSize, 3);
    }

    /// <summary>
    /// The design shape is left at 8 even though the formula of the first row would give 10 / 720 *
    /// 0.5 * 1280 = 8.89, so the fit applies to taller screens only.
    /// </summary>
    [Theory]
    [InlineData(true, 1080, 2340, 10.8333f)] // 10 / 1080 * 0.5 * 2340
    [InlineData(false, 1080, 2340, 36.170f)] // 2 atan(tan(8.571 deg) * 2.1667)
    [InlineData(true, 720, 1280, 8f)]
    public void AspectRatioCameraFitter_spans_the_scene_width_on_taller_screens(bool orthographic, int width, int height, float expected)
    {
        var (host, camera, canvas) = Fixture(width, height, orthographic);
        using var _ = host;

        canvas.AddComponent<AspectRatioCameraFitter>();

        Assert.Equal(expected, orthographic ? camera.OrthographicSize : camera.FieldOfView, 2);
    }

    /// <summary>
    /// The size is the larger of two needs. With the 140 px inset, the height needs 8 * 2340 / 2200
    /// = 8.51 and the width 4.5 * 2340 / 1080 = 9.75, so the width wins. The camera then drops by
    /// half the strip: 140 * 9.75 * 160 / 2340 / 2 = 46.667.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 8f, 0f)]
    [InlineData(720, 1280, 100, 8.678f, -54.237f)] // 8 for the 1180 px above; 100 px at 8 * 160 / 1180 units a pixel, half below the centre
    [InlineData(1080, 2340, 0, 9.75f, 0f)] // the design's width spans the screen
    [InlineData(1080, 2340, 140, 9.75f, -46.667f)] // still the width: the strip takes from the spare height
    public void ScreenFitWatcher_fits_the_area_above_the_bottom_inset_and_moves_the_camera_down(int width, int height, int inset, float size, float cameraY)
    {
        var (host, camera, canvas) = Fixture(width, height);
        using var _ = host;
        canvas.AddComponent<ScreenScaler>();
        // With ScreenScaler alone, 1080 x 2340 would give 9.0234; the expected 9.75 is the
        // watcher's own fit.
        canvas.AddComponent<ScreenFitWatcher>();
        host.Scene.Screen.BottomInset = inset;

        // The inset is set before this frame, in which the watcher picks it up.
        host.Step();

        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(cameraY, camera.Node.Position.Y, 2);
        Assert.Equal(0f, camera.Node.Position.X);
    }
}
