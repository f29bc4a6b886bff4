using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;

namespace Blockwise.Presentation.Panels;

/// <summary>The pieces every panel is built of, in design units: the dimmed backdrop, the window with its title, buttons.</summary>
internal static class PanelViews
{
    public static readonly Color Dim = new(0.03f, 0.04f, 0.08f, 0.8f);
    public static readonly Color Ink = new(0.2f, 0.1f, 0.02f);

    /// <summary>A panel over the whole canvas that takes every touch, dimming what lies below.</summary>
    public static Node Backdrop(Node parent, string name)
    {
        var root = ViewNodes.Area(parent, name, Vector2.Zero, DesignResolution.Size);
        root.Touchable = true;
        root.AddComponent<Picture>().Tint = Dim;
        return root;
    }

    /// <summary>Height of a window's amber title band and its edge, at the window's top, at any window height.</summary>
    public static readonly float TitleBandHeight = PanelTextures.WindowBorder.Top / ViewArt.ArtPixelsPerUnit;

    /// <summary>The window, its title in the amber band at its top, and a close button at its corner.</summary>
    public static (Node Window, Button Close) Window(Node root, string title, Vector2 size, float y = 0f)
    {
        var window = ViewNodes.Picture(root, "Dialog", new Vector2(0, y), size, PanelTextures.Window);
        var frame = window.GetComponent<Picture>()!;
        // The rounded corners and the title band keep their size in a window of any height.
        frame.Border = PanelTextures.WindowBorder;
        frame.BorderPixelsPerUnit = ViewArt.ArtPixelsPerUnit;
        window.Touchable = true;
        var band = (size.Y / 2f) - 50f;
        ViewNodes.Text(window, "Title", new Vector2(0, band), new Vector2(size.X - 160, 70), title, 50, Color.White, TextAlignment.Center);
        var close = ViewNodes.Picture(window, "Close", new Vector2((size.X / 2f) - 22f, (size.Y / 2f) - 22f), new Vector2(72, 72), PanelTextures.Close);
        return (window, close.AddComponent<Button>());
    }

    /// <summary>A wide button with a label.</summary>
    public static Button WideButton(Node parent, string name, Vector2 position, Vector2 size, string sprite, string text, float fontSize = 44)
    {
        var node = ViewNodes.Picture(parent, name, position, size, sprite);
        ViewNodes.Text(node, "Text", Vector2.Zero, size, text, fontSize, Color.White, TextAlignment.Center);
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// A video button: the video status icon at its left, the label beside it; <paramref name="keepRight"/>
    /// units at its right end stay clear of the label, for a hint that taps there.
    /// </summary>
    public static Button VideoButton(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize = 44, float keepRight = 0f)
    {
        var node = ViewNodes.Picture(parent, name, position, size, ViewArt.ButtonGreen);
        var iconX = (-size.X / 2f) + 58f;
        var labelLeft = (-size.X / 2f) + 82f;
        var labelRight = (size.X / 2f) - 18f - keepRight;
        ViewNodes.Text(node, "Text", new Vector2((labelLeft + labelRight) / 2f, 0), new Vector2(labelRight - labelLeft, size.Y), text, fontSize, Color.White, TextAlignment.Center);
        var icon = ViewNodes.Area(node, "VideoStatus", new Vector2(iconX, 2), new Vector2(64, 48));
        var status = icon.AddComponent<VideoStatusIcon>();
        status.vedioObj = ViewNodes.Picture(icon, "Video", Vector2.Zero, new Vector2(62, 44), PanelTextures.Video);
        status.loadingObj = ViewNodes.Picture(icon, "Loading", Vector2.Zero, new Vector2(44, 44), PanelTextures.Loading);
        return node.AddComponent<Button>();
    }
}
