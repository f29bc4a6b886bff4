/*
 * Checks that PlatformUtils.MailTo turns a configured address into a mailto URI with one recipient
 * and no query or fragment, or into null when it can't.
 */
using Blockwise.Presentation.Panels;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class PlatformUtilsTests
{
    // The address as the settings give it; the mailto address made of it, or "" for none (blank, or a domain no address has).
    [Theory]
    [InlineData("support@blockwise.example", "mailto:support@blockwise.example")]
    [InlineData("  support@blockwise.example \n", "mailto:support@blockwise.example")]
    [InlineData("first.last+games@example.org", "mailto:first.last%2Bgames@example.org")]
    [InlineData("a b@example.org", "mailto:a%20b@example.org")]
    [InlineData("help?cc=boss@example.org", "mailto:help%3Fcc%3Dboss@example.org")]
    [InlineData("help@example.org?cc=boss@example.org&body=hi", "")]
    [InlineData("help@example.org#x", "")]
    [InlineData("x@example.org\r\nBcc: y@example.org", "mailto:x%40example.org%0D%0ABcc%3A%20y@example.org")]
    [InlineData("no-at-sign", "mailto:no-at-sign")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData(null, "")]
    public void A_mail_address_is_one_recipient_escaped_so_it_adds_no_header(string? address, string expected)
    {
        var mail = PlatformUtils.MailTo(address);

        // A null result is compared as "", the expected value for no address.
        Assert.Equal(expected, mail?.AbsoluteUri ?? "");
        if (mail is not null)
        {
            Assert.Equal("mailto", mail.Scheme);
            Assert.Equal("", mail.Query);
            Assert.Equal("", mail.Fragment);
            // With two @ signs the last one splits off the domain and the earlier becomes %40. In
            // the part before it, a question mark becomes %3F and a line break %0D%0A, so neither
            // can begin a header. Input without an @ has a count of zero.
            Assert.True(mail.AbsoluteUri.Count(c => c == '@') <= 1, mail.AbsoluteUri);
        }
    }
}
