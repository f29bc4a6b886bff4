using Blockwise.Platform;
using Tavix;

namespace Blockwise.Presentation.Panels;

/// <summary>The system's own ways of reaching the player outside the game.</summary>
public static class PlatformUtils
{
    /// <summary>Starts a mail to an address in the player's mail program; nothing (logged) for no address or a broken one.</summary>
    public static void SendEmail(string? contanctEmail)
    {
        if (string.IsNullOrWhiteSpace(contanctEmail))
        {
            TavixLogger.Warn("PlatformUtils: no contact address, no mail is started");
            return;
        }
        if (MailTo(contanctEmail) is not { } address)
        {
            TavixLogger.Warn($"PlatformUtils: \"{contanctEmail}\" is not a mail address, no mail is started");
            return;
        }
        OutsideServices.UrlOpener.Open(address);
    }

    /// <summary>
    /// The mailto address of a mail to one recipient; none for a blank address. The recipient's
    /// name and domain are escaped apart, so an address from the settings can add no other
    /// recipient, subject or body to the mail; none for a domain that no address can have.
    /// </summary>
    public static Uri? MailTo(string? contanctEmail)
    {
        var recipient = contanctEmail?.Trim();
        if (string.IsNullOrEmpty(recipient))
        {
            return null;
        }
        var at = recipient.LastIndexOf('@');
        var escaped = at < 0
            ? Uri.EscapeDataString(recipient)
            : Uri.EscapeDataString(recipient[..at]) + "@" + Uri.EscapeDataString(recipient[(at + 1)..]);
        return Uri.TryCreate("mailto:" + escaped, UriKind.Absolute, out var mail) ? mail : null;
    }
}
