using System.Text;
using Blockwise.Presentation.Panels;
using CsCheck;
using Tavix.Internal.Analytics;

namespace Blockwise.Fuzz;

/// <summary>
/// The addresses handed to the URL opener, built from design data and the player's device: the
/// store page from the store's address and the game's id, the mail link from the contact address.
/// An address built is one well-formed http, https or mailto URI whose parts add nothing.
/// </summary>
public static class AddressInputs
{
    private static readonly string[] Pieces =
    [
        "a", "com.example.game", "@", "?", "&", "=", "#", "%", "%0d%0a", "\r\n", "\n", " ", ":", "/", "//", "\\",
        "id=", "cc=x@y.z", "subject=hi", "body=", "javascript:", "mailto:", "file:", "https://", "http://",
        "[::1]", "..", "\"", "<", ">", "'", "\u00e9", "\u202e", "\u0000", "\ud800", "\ufeff", "\u3000", "+", ";", ",",
    ];

    private static readonly Gen<string> Text = Gen.OneOf(Pieces).Array[0, 6].Select(p => string.Concat(p));

    private static readonly string[] Stores = ["https://play.google.com", "http://store.example", "https://store.example:8443/x?y=1#z", "https://u:p@store.example"];

    public static FuzzInput StorePage() => new(
        "store page",
        Gen.Select(Gen.OneOf(Gen.OneOf(Stores), Gen.Select(Gen.OneOf(Stores), Text, (s, t) => s + t)), Text)
            .Select(p => new FuzzCase(p.Item2, "id of the game", Where: p.Item1)),
        c => CheckStorePage(c.Where!, c.Text));

    public static FuzzInput MailLink() => new(
        "mail link",
        Gen.Select(Text, Gen.OneOf("", "@example.com", "@a@b", "x@"), (t, d) => new FuzzCase(t + d, "contact address")),
        c => CheckMail(c.Text));

    private static string? CheckStorePage(string store, string id)
    {
        if (TavixAnalytics.StorePage(store, id) is not { } page)
        {
            // A web address whose host is plain ASCII once in its IDN form must give a page.
            return Uri.TryCreate(store.Trim(), UriKind.Absolute, out var parsed) && parsed.Scheme is "http" or "https"
                && HasPlainHost(parsed)
                ? $"No store page for the web address {store}"
                : null;
        }
        if (page.Scheme is not ("http" or "https"))
        {
            return $"Scheme {page.Scheme} in {page.AbsoluteUri}";
        }
        if (page.Query != "?id=" + Uri.EscapeDataString(id.Trim()) || page.Fragment.Length > 0)
        {
            return $"The id adds to the address: query \"{page.Query}\", fragment \"{page.Fragment}\" in {page.AbsoluteUri}";
        }
        return WellFormed(page);
    }

    private static string? CheckMail(string contact)
    {
        if (PlatformUtils.MailTo(contact) is not { } mail)
        {
            return null;
        }
        if (mail.Scheme != Uri.UriSchemeMailto)
        {
            return $"Scheme {mail.Scheme} in {mail.AbsoluteUri}";
        }
        var recipient = mail.AbsoluteUri["mailto:".Length..];
        if (recipient.Contains('?') || recipient.Contains('&') || recipient.Count(c => c == '@') > 1 || Uri.UnescapeDataString(recipient) != AsUtf8(contact.Trim()))
        {
            return $"The contact address adds to the mail or is not kept: {mail.AbsoluteUri}";
        }
        return WellFormed(mail);
    }

    private static bool HasPlainHost(Uri address)
    {
        try
        {
            var host = address.IdnHost;
            return host.Length > 0 && host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or ':' or '[' or ']');
        }
        catch (UriFormatException)
        {
            return false;
        }
    }

    // What escaping keeps of a text: a lone surrogate becomes the replacement character.
    private static string AsUtf8(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    // One URI, without spaces or line breaks, that reads back as itself.
    private static string? WellFormed(Uri address)
    {
        var text = address.AbsoluteUri;
        if (text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c > '~'))
        {
            return $"Unescaped characters in {text}";
        }
        return Uri.TryCreate(text, UriKind.Absolute, out var again) && again.AbsoluteUri == text ? null : $"{text} does not read back as itself";
    }
}
