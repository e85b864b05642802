/*
 * Checks that the consent popup reports acceptance at most once, closes without consent and opens
 * its two links. The fixture opens the popup and supplies a recording consent service and browser.
 */
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIGDPRPopupTests
{
    [Fact]
    public void Repeated_taps_on_accept_give_the_consent_once_and_close_once()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenConsent();
        int closes = 0;
        popup.Show(() => closes++);

        fixture.Tap(popup.acceptButton!);
        // These direct calls bypass the button, so the popup's own accepted state has to reject
        // them even if the button no longer takes taps.
        popup.OnAccept();
        popup.OnAccept();
        fixture.Settle();

        Assert.Equal([true], fixture.Consent.Calls);
        Assert.True(popup.accepted);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void The_close_button_leaves_without_consent()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenConsent();

        fixture.Tap(popup.closeButton!);
        fixture.Settle();

        Assert.Empty(fixture.Consent.Calls);
        Assert.False(popup.Exists());
        Assert.False(fixture.BlockShown);
    }

    [Fact]
    public void The_two_links_open_their_pages()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenConsent();

        fixture.Tap(popup.privacyButton!);
        fixture.Tap(popup.termsButton!);

        // Both sides go through Uri because it normalises addresses, for example by adding a slash
        // after a bare host name.
        Assert.Equal([new Uri(popup.privacyLink).AbsoluteUri, new Uri(popup.termsLink).AbsoluteUri], fixture.Browser.Opened);
        // If both links were equal, swapped buttons would go unnoticed by the check above.
        Assert.NotEqual(popup.privacyLink, popup.termsLink);
    }
}
