using System.Text;

namespace Blockwise.Presentation.Hud;

/// <summary>Turns text into inline-sprite markup, one tag per character, so each digit is drawn from its picture.</summary>
public static class SpriteTextUtils
{
    public static string ParsesToSpriteText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }
        var markup = new StringBuilder(text.Length * 18);
        foreach (var ch in text)
        {
            markup.Append("<sprite name=\"").Append(ch).Append("\">");
        }
        return markup.ToString();
    }

    public static string ParsesToSpriteSingleText(string name) => "<sprite name=\"" + name + "\">";
}
