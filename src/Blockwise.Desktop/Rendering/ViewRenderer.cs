using System.Numerics;
using Blockwise.Engine;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Engine.Views;
using Raylib_cs;
using ViewColor = Blockwise.Engine.Views.Color;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// Draws the scene's view tree each frame: the loaded scene, then the persistent nodes, depth
/// first in sibling order, skipping inactive nodes and disabled views. Every view is drawn with its
/// node's world transform and the product of the alphas from the top of the tree down. Where the
/// window is wider than the design canvas, the loaded scene's sides are covered in the camera's
/// background; the persistent nodes (the overlays of the whole window) are drawn over them.
/// Made, it holds the font and the pictures it was given, so no frame loads them from the disk.
/// </summary>
internal sealed class ViewRenderer : IDisposable
{
    private readonly float _canvasWidth;
    private readonly TextureCache _textures;
    private readonly TextDrawer _text;
    private readonly ControlDrawer _controls;
    private readonly SpriteLabelDrawer _spriteLabels;
    private ScreenMapping _mapping;
    private bool _particlesEnabled;

    /// <param name="canvasWidth">Width of the design canvas in design units; the letterbox keeps it in view.</param>
    /// <param name="resources">Where pictures and the font are found by resource path.</param>
    /// <param name="pictures">Pictures decoded beforehand, made textures when first drawn or by <see cref="UploadWaitingPicture"/>; the renderer frees them.</param>
    /// <param name="font">The font rasterised beforehand, or none for Raylib's built-in font.</param>
    public ViewRenderer(float canvasWidth, ResourceLoader resources, IEnumerable<DecodedPicture> pictures, FontAtlas? font)
    {
        _canvasWidth = canvasWidth;
        _textures = new TextureCache(resources);
        _textures.Preload(pictures);
        _text = new TextDrawer(font);
        _controls = new ControlDrawer(_textures, _text);
        _spriteLabels = new SpriteLabelDrawer(_textures, _text);
        // The game lays text out with the font it is drawn in.
        World.TextMeasure = _text;
    }

    /// <summary>
    /// Makes a texture of one of the pictures it was given that no frame has drawn yet; call it
    /// between frames, until it answers false, so that a later frame never uploads many at once.
    /// </summary>
    public bool UploadWaitingPicture() => _textures.UploadWaiting();

    private const float CaptionSize = 22f;

    private static readonly SystemClock HostClock = new();

    /// <summary>A line of the host's drawn over the scene at the top left (a replay's progress), or none.</summary>
    public string? Caption { get; set; }

    /// <summary>Unix milliseconds at which the last frame was drawn, just before Raylib presents it and waits for the frame rate.</summary>
    public long LastDrawnAt { get; private set; }

    public void DrawFrame(Scene scene)
    {
        var camera = Camera.Find(scene);
        var background = RaylibColors.ToRaylib(camera?.Background ?? ViewColor.Black);
        _mapping = ScreenMapping.For(scene, camera);
        _particlesEnabled = scene.Quality.ParticlesEnabled;

        Raylib.BeginDrawing();
        // Raylib scales screen units up to the framebuffer on high-density displays; this host
        // works in framebuffer pixels, the same space as the scene's screen and pointer input.
        Rlgl.LoadIdentity();
        // Mirrored nodes turn their quads around; they must still be drawn.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(background);
        DrawNode(scene.Root, _mapping.WorldToScreen, 1f);
        var bar = _mapping.SideBarWidth(_canvasWidth);
        if (bar > 0f)
        {
            QuadDrawer.DrawScreenRect(0, Vector2.Zero, new Vector2(bar, _mapping.ScreenSize.Y), background);
            QuadDrawer.DrawScreenRect(0, new Vector2(_mapping.ScreenSize.X - bar, 0f), new Vector2(bar, _mapping.ScreenSize.Y), background);
        }
        DrawNode(scene.PersistentRoot, _mapping.WorldToScreen, 1f);
        if (Caption is { Length: > 0 } caption)
        {
            DrawCaption(caption, scene.Screen);
        }
        // The machine's clock, not the world's: a measurement of the host's, no part of the run.
        LastDrawnAt = HostClock.EpochMilliseconds;
        Raylib.EndDrawing();
    }

    // A pill at the bottom centre, above any strip kept at the bottom, where the game draws nothing.
    private void DrawCaption(string caption, ScreenInfo screen)
    {
        var size = _text.Measure(caption, CaptionSize);
        var pad = new Vector2(14, 6);
        var topLeft = new Vector2((screen.Width - size.X) / 2f, screen.UsableHeight - size.Y - (3 * pad.Y));
        QuadDrawer.DrawScreenRect(0, topLeft - pad, size + (2 * pad), new Raylib_cs.Color(0, 0, 0, 170));
        _text.Draw(caption, Matrix3x2.Identity, topLeft, CaptionSize, new Raylib_cs.Color(255, 255, 255, 230));
    }

    private void DrawNode(Node node, in Matrix3x2 parentToScreen, float parentAlpha)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var alpha = parentAlpha * Math.Clamp(node.Alpha, 0f, 1f);
        if (alpha <= 0f)
        {
            return;
        }
        var localToScreen = node.LocalMatrix * parentToScreen;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Enabled && !component.IsDestroyed)
            {
                DrawView(component, node, localToScreen, alpha);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], localToScreen, alpha);
        }
    }

    private void DrawView(Component view, Node node, in Matrix3x2 localToScreen, float alpha)
    {
        switch (view)
        {
            case Picture picture:
                DrawPicture(picture, node, localToScreen, alpha);
                break;
            case SpriteLabel spriteLabel:
                _spriteLabels.Draw(spriteLabel, node, localToScreen, alpha);
                break;
            case Label label:
                DrawLabel(label, node, localToScreen, alpha);
                break;
            case ProgressBar bar:
                _controls.DrawProgressBar(bar, node, localToScreen, alpha);
                break;
            case TextField field:
                _controls.DrawTextField(field, node, localToScreen, alpha);
                break;
            case ChoiceList choices:
                _controls.DrawChoiceList(choices, node, localToScreen, alpha);
                break;
            case ParticleEffect effect when _particlesEnabled:
                DrawParticles(effect, localToScreen, alpha);
                break;
        }
    }

    private void DrawPicture(Picture picture, Node node, in Matrix3x2 localToScreen, float alpha)
    {
        var fill = Math.Clamp(picture.FillAmount, 0f, 1f);
        var (min, max) = node.LocalRect;
        max.X = min.X + ((max.X - min.X) * fill);
        var tint = picture.Tint;
        var button = node.GetComponent<Button>();
        if (button is not null)
        {
            tint = RaylibColors.ForButton(tint, button);
        }
        var colour = RaylibColors.ToRaylib(tint, alpha);
        if (!_textures.TryGet(picture.Sprite, out var texture))
        {
            QuadDrawer.Draw(0, localToScreen, min, max, fill, colour);
            return;
        }
        if (picture.Border is not { } border || fill < 1f)
        {
            QuadDrawer.Draw(texture.Id, localToScreen, min, max, fill, colour);
            return;
        }
        var slice = border.Slice(min, max, new Vector2(texture.Width, texture.Height), picture.BorderPixelsPerUnit);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var (cellMin, cellMax, uvTopLeft, uvBottomRight) = slice.Cell(column, row);
                QuadDrawer.DrawPart(texture.Id, localToScreen, cellMin, cellMax, uvTopLeft, uvBottomRight, colour);
            }
        }
    }

    private void DrawLabel(Label label, Node node, in Matrix3x2 localToScreen, float alpha)
    {
        var (min, max) = node.LocalRect;
        var colour = RaylibColors.ToRaylib(label.Color, alpha);
        if (!label.WordWrap)
        {
            var size = _text.Measure(label.Text, label.FontSize);
            var topLeft = TextLayout.TopLeft(min, max, size, label.Alignment);
            _text.Draw(label.Text, localToScreen, topLeft, label.FontSize, colour);
            return;
        }
        var block = label.Layout(_text);
        var top = ((min.Y + max.Y) / 2f) + (block.Height / 2f);
        for (var i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            var lineTop = top - (i * block.LineHeight);
            var width = _text.Measure(line, block.FontSize).X;
            var left = TextLayout.TopLeft(min, max, new Vector2(width, 0f), label.Alignment).X;
            _text.Draw(line, localToScreen, new Vector2(left, lineTop - ((block.LineHeight - block.FontSize) / 2f)), block.FontSize, colour);
        }
    }

    private void DrawParticles(ParticleEffect effect, in Matrix3x2 localToScreen, float alpha)
    {
        if (effect.Age is not { } age)
        {
            return;
        }
        // Particles fly in world space: gravity is always down the screen, whatever the node's turn.
        var origin = Vector2.Transform(Vector2.Zero, localToScreen);
        var nodeScale = new Vector2(localToScreen.M21, localToScreen.M22).Length();
        var ppu = _mapping.PixelsPerUnit;
        var texture = _textures.TryGet(effect.Sprite, out var loaded) ? loaded.Id : 0u;
        for (var i = 0; i < effect.Count; i++)
        {
            var particle = ParticleMath.At(effect, i, (float)age);
            var centre = origin + new Vector2(particle.Offset.X * ppu, -particle.Offset.Y * ppu);
            var side = particle.Size * nodeScale;
            QuadDrawer.DrawScreenRect(texture, centre - new Vector2(side / 2f), new Vector2(side), RaylibColors.ToRaylib(particle.Color, alpha));
        }
    }

    public void Dispose()
    {
        _text.Dispose();
        _textures.Dispose();
    }
}
