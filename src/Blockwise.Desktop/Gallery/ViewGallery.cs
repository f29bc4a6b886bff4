/*
 * Builds a fixed scene that puts the engine's views side by side: pictures, labels, buttons, a
 * text field, a choice list and particles. Compose makes a camera and one canvas node, then hangs
 * each sample under it through the Add helpers, which return the node or button where more is to
 * be set. Nothing is kept here once Compose returns; from then on the views' own events write to
 * the log, and ReplayParticles keeps the burst going.
 */
using System.Numerics;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Desktop.Gallery;

/// <summary>
/// A scene with one of every kind of view, for checking the renderer and input by eye and from the
/// window tests (<c>--gallery</c>). Its pictures come from the resource folder "Gallery" when it
/// exists (Gallery/Gradient, Gallery/Digits/0..9); without them they draw as tinted rectangles.
/// Clicks, choices and submitted text are written to the log.
/// </summary>
public static class ViewGallery
{
    /// <summary>
    /// Logged exactly as it stands on a click, whereas the submitted message below is only the
    /// start of its line: the text follows it in quotation marks.
    /// </summary>
    public const string ClickedMessage = "Gallery: Play clicked";
    public const string SubmittedMessage = "Gallery: submitted";

    /// <summary>Centre of the Play button in design units.</summary>
    public static readonly Vector2 PlayButtonPosition = new(-170, -110);

    /// <summary>Centre of the text field in design units.</summary>
    public static readonly Vector2 TextFieldPosition = new(0, -260);

    /// <summary>
    /// Adds to the scene it is given without clearing it. The canvas takes the game's design size,
    /// so the positions below are in the same units as the game's.
    /// </summary>
    public static void Compose(Scene scene)
    {
        scene.CreateNode(Camera.MainCameraName).AddComponent<Camera>();
        var canvas = scene.CreateNode("Canvas");
        canvas.Size = GameScene.DesignSize;
        Add(canvas, "Background", Vector2.Zero, GameScene.DesignSize).AddComponent<Picture>().Tint = new Color(0.09f, 0.1f, 0.17f);

        AddLabel(canvas, "Title", new(0, 560), new(680, 90), "View gallery", 64, TextAlignment.Center);

        // Uses the same sprite as the cropped picture beside it, so turning and partial filling
        // can be compared on one image.
        var turned = Add(canvas, "Turned picture", new(-170, 410), new(240, 150));
        turned.LocalRotation = 15f;
        turned.AddComponent<Picture>().Sprite = "Gallery/Gradient";
        var cropped = Add(canvas, "Cropped picture", new(170, 410), new(240, 150)).AddComponent<Picture>();
        cropped.Sprite = "Gallery/Gradient";
        cropped.FillAmount = 0.6f;

        AddLabel(canvas, "Unicode", new(0, 280), new(680, 60), "Grüße • 日本 ✓ naïve", 44, TextAlignment.Center);
        AddLabel(canvas, "Left", new(-170, 210), new(320, 50), "Left", 36, TextAlignment.Left);
        AddLabel(canvas, "Right", new(170, 210), new(320, 50), "Right", 36, TextAlignment.Right);

        var score = Add(canvas, "Sprite label", new(0, 120), new(600, 70)).AddComponent<SpriteLabel>();
        score.SpriteFolder = "Gallery/Digits";
        // Mixes plain text with sprite tags whose names match the digit pictures in the folder set
        // above, so it reads as "Score 120".
        score.Text = "Score <sprite name=\"1\"><sprite name=\"2\"><sprite name=\"0\">";
        score.FontSize = 56;
        score.Spacing = 4;

        Add(canvas, "Progress", new(0, 20), new(520, 36)).AddComponent<ProgressBar>().Value = 0.65f;

        var play = AddButton(canvas, "Play", PlayButtonPosition, new Color(0.2f, 0.65f, 0.35f));
        play.AddClickHandler(() => PlatformLog.Info(ClickedMessage));
        // Has the same tint as Play and no click handler, so any difference in look comes from
        // Interactable alone.
        AddButton(canvas, "Disabled", new(170, -110), new Color(0.2f, 0.65f, 0.35f)).Interactable = false;

        var field = Add(canvas, "Name", TextFieldPosition, new(520, 80)).AddComponent<TextField>();
        field.Placeholder = "Type a name";
        field.Submitted += text => PlatformLog.Info($"{SubmittedMessage} \"{text}\"");

        var choices = Add(canvas, "Quality", new(0, -380), new(520, 80)).AddComponent<ChoiceList>();
        choices.Options.AddRange(["Low", "Medium", "High"]);
        // The event gives an index, which is looked up in Options when the choice is made; 1 logs
        // "Medium".
        choices.SelectionChanged += index => PlatformLog.Info($"Gallery: chose {choices.Options[index]}");

        // The alpha is set on a parent that has no picture of its own, and the white child sets
        // none, so the sample shows whether a node's alpha reaches its children.
        var faded = Add(canvas, "Half transparent", new(-220, -520), new(160, 120));
        faded.Alpha = 0.5f;
        Add(faded, "White", Vector2.Zero, new(160, 120)).AddComponent<Picture>();

        var burst = Add(canvas, "Particles", new(120, -500), new(10, 10));
        var effect = burst.AddComponent<ParticleEffect>();
        effect.Count = 24;
        effect.Lifetime = 1.2f;
        effect.Gravity = 300f;
        effect.StartColor = new Color(1f, 0.8f, 0.3f);
        effect.EndColor = new Color(1f, 0.3f, 0.2f, 0f);
        // A set seed rather than one left to the default.
        effect.Seed = 7;
        // Compose never plays the effect itself: this component finds it on the same node and
        // starts the first burst as well as the later ones, so both must sit on one node.
        burst.AddComponent<ReplayParticles>();
    }

    /// <summary>
    /// The position is relative to the parent, which is why a child at zero sits on its parent's
    /// own position.
    /// </summary>
    private static Node Add(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = position;
        node.Size = size;
        return node;
    }

    private static void AddLabel(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize, TextAlignment alignment)
    {
        var label = Add(parent, name, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
    }

    /// <summary>
    /// The name serves as both the node's name and the caption. The width is fixed at 260, so the
    /// two buttons, at -170 and 170, end at -40 and 40 and leave a gap of 80.
    /// </summary>
    private static Button AddButton(Node parent, string name, Vector2 position, Color tint)
    {
        var node = Add(parent, name, position, new(260, 90));
        node.AddComponent<Picture>().Tint = tint;
        var button = node.AddComponent<Button>();
        AddLabel(node, "Text", Vector2.Zero, node.Size, name, 40, TextAlignment.Center);
        return button;
    }
}
