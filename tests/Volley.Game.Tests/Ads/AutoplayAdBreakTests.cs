using Volley.Ads;
using Volley.Ads.Desktop;
using Volley.Ads.Native;
using Volley.Autoplay;
using Volley.Content;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Ads;

/// <summary>The headless bot with break cards on: it closes each one through its button, as a player does, and plays on.</summary>
public class AutoplayAdBreakTests
{
    [Fact]
    public void The_bot_closes_the_full_screen_break_card_left_over_the_next_menu_and_plays_on()
    {
        using var host = TestHosts.New();
        GameStart.Boot(host, ads: DesktopAdsMode.Card);
        var sdk = DesktopAdSdk.Instance!;
        var bridge = OrbSDKManager.Instance!;
        var native = new RecordingNativeClass(sdk);
        bridge.androidClass = native;
        // Every outcome screen from the second level on then asks for a full-screen video.
        bridge.FullCd = 0f;
        var session = new AutoplaySession(host);

        int playedPastACard = 0;
        for (int i = 0; i < 3; i++)
        {
            bool cardUp = sdk.Showing == DesktopAdKind.FullScreen;
            var result = session.PlayOne();
            Assert.InRange(result.PlayerTurns, 1, AutoplaySession.MaxPlayerTurns);
            if (cardUp)
                playedPastACard++;
        }

        Assert.True(playedPastACard >= 1, "no menu came up under a break card");
        Assert.Equal(playedPastACard + (sdk.Showing == DesktopAdKind.FullScreen ? 1 : 0),
            native.Methods.Count(m => m == ProxyMethods.FullRewardAd));
    }
}
