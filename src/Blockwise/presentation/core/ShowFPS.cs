/*
 * Awake builds a label on a child node, and Update counts frames against unscaled time, so slowing
 * the game clock does not distort the rate. The label is placed again each frame, which keeps it
 * in position as the camera or screen changes.
 */
using System.Globalization;
using System.Numerics;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Core;

/// <summary>A debug overlay: the frame rate over two-second windows, in orange at the top of the screen.</summary>
public sealed class ShowFPS : Component
{
    private const float FontPixels = 40f;
    private const float BoxPixels = 200f;
    private static readonly Blockwise.Engine.Views.Color Orange = new(1f, 0.5f, 0f);

    public float fpsMeasuringDelta = 2f;
    public float timePassed;
    public float realtimeFPS;
    private int m_FrameCount;
    private Label? _label;

    protected override void Awake()
    {
        var text = Node.CreateChild("FPS");
        text.Pivot = new Vector2(0f, 1f);
        _label = text.AddComponent<Label>();
        _label.Color = Orange;
        _label.Alignment = TextAlignment.Left;
        _label.Text = "FPS: 0";
    }

    protected override void Update()
    {
        m_FrameCount++;
        timePassed += (float)Time.UnscaledDeltaTime;
        if (timePassed > fpsMeasuringDelta)
        {
            // Divides by the time really elapsed, since a window closes only on the first frame
            // past its limit: 125 frames in 2.5 seconds give 50.
            realtimeFPS = m_FrameCount / timePassed;
            m_FrameCount = 0;
            timePassed = 0f;
        }
        Place();
    }

    private void Place()
    {
        var camera = Camera.Find(Scene);
        if (_label is null || camera is null)
        {
            return;
        }
        // Node and font sizes are in world units, so dividing by pixels per unit holds them
        // constant on screen at any camera size.
        var ppu = camera.PixelsPerUnit;
        var box = _label.Node;
        box.Position = camera.ScreenToWorld(new Vector2((Scene.Screen.Width / 2f) - 40f, 0f));
        box.Size = new Vector2(BoxPixels / ppu, FontPixels * 1.25f / ppu);
        _label.FontSize = FontPixels / ppu;
        _label.Text = "FPS: " + realtimeFPS.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
