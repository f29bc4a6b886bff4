/*
 * Checks the dialog shown after a rating below the top one: its contact button starts a mail to
 * the address in the settings, and both of its buttons close it. OpenAfterRating reaches it the
 * way a player does, through the rating dialog, and the fixture records any address opened.
 */
using Blockwise.Presentation.Panels;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class AppRateThanksPanelTests : IDisposable
{
    private readonly RateDialogFixture _dialogs = new();

    public void Dispose() => _dialogs.Dispose();

    /// <summary>
    /// The star must be 0 to 3, because 4 goes to the store page and no thanks panel opens. Settle
    /// runs before the panel is fetched.
    /// </summary>
    private AppRateThanksPanel OpenAfterRating(int star)
    {
        _dialogs.OpenRateDialog();
        _dialogs.TapStar(star);
        _dialogs.Host.Click(RateDialogFixture.RateButton);
        _dialogs.Settle();
        return _dialogs.ThanksPanel();
    }

    [Fact]
    public void The_contact_button_starts_a_mail_to_the_support_address_of_the_settings_and_closes()
    {
        var panel = OpenAfterRating(2);
        Assert.Equal("support@blockwise.example", panel.settings!.ContactEmail);

        _dialogs.Host.Click(RateDialogFixture.ContactButton);

        Assert.Equal(["mailto:support@blockwise.example"], _dialogs.Opened.Opened.Select(u => u.AbsoluteUri));
        Assert.False(RateDialogFixture.IsOpen(AppRateThanksPanel.PanelName));
    }

    /// <summary>
    /// Spaces alone count as no address. In the last case "#" would begin a fragment in a mailto
    /// link, so the address is refused and logged in full.
    /// </summary>
    [Theory]
    [InlineData("", "no contact address")]
    [InlineData("   ", "no contact address")]
    [InlineData("help@example.org#x", "\"help@example.org#x\" is not a mail address")]
    public void Without_a_usable_support_address_the_contact_button_opens_nothing_says_so_and_closes(string address, string logged)
    {
        var panel = OpenAfterRating(3);
        // Changed while the dialog is open, so the button must read the address when it is
        // pressed.
        panel.settings!.ContactEmail = address;

        _dialogs.Host.Click(RateDialogFixture.ContactButton);

        Assert.Empty(_dialogs.Opened.Opened);
        Assert.Single(_dialogs.Host.LogLinesWith(logged));
        Assert.False(RateDialogFixture.IsOpen(AppRateThanksPanel.PanelName));
    }

    [Fact]
    public void The_close_button_closes_without_a_mail()
    {
        OpenAfterRating(0);

        _dialogs.Host.Click(RateDialogFixture.CloseButton);

        Assert.Empty(_dialogs.Opened.Opened);
        Assert.False(RateDialogFixture.IsOpen(AppRateThanksPanel.PanelName));
        Assert.Empty(_dialogs.Host.Scene.Root.GetComponentsInChildren<AppRateThanksPanel>());
    }
}
