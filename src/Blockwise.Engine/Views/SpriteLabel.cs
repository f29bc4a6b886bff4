namespace Blockwise.Engine.Views;

/// <summary>
/// Text with inline sprites (<c>&lt;sprite name="X"&gt;</c>); sprite X is the picture at
/// <see cref="SpriteFolder"/> + "/" + X, drawn <see cref="Label.FontSize"/> high.
/// </summary>
public sealed class SpriteLabel : Label
{
    /// <summary>Resource folder of the glyph pictures, for example "Textures/Digits".</summary>
    public string SpriteFolder { get; set; } = "Textures/Digits";

    /// <summary>Extra space between glyphs, in design units.</summary>
    public float Spacing { get; set; }

    public List<SpriteTextRun> Runs => SpriteText.Parse(Text);
}
