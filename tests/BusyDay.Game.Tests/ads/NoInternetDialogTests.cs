/*
 * Checks that the ads test screen puts up the no-internet dialog when the network goes and takes
 * it down when it returns, with a step after each change so that the screen can react. While it is
 * up, it keeps clicks from the buttons beneath, and its own Retry changes the message if the
 * device is still offline.
 */
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Net;
using BusyDay.Platform.UI;
using BusyDay.Game.Services.Connectivity;

namespace BusyDay.Game.Tests.Ads;

public class NoInternetDialogTests
{
    [Fact]
    public void The_ads_test_screen_shows_the_dialog_while_offline_and_retry_says_it_is_still_offline()
    {
        using var ads = new AdsRun();
        ads.Step();
        Assert.Null(UiFind.Object("NoInternetPanel"));

        ads.Reachability.Value = NetworkReachability.NotReachable;
        ads.Step();
        Assert.Equal(NoInternetDialog.Title, UiFind.Label("Title")!.text);
        Assert.Equal(NoInternetDialog.Advice, UiFind.Label("Message")!.text);

        // The dialog sits over the panel: its buttons cannot be reached.
        ads.Run.Click("Add reward");
        // The count is still 0, so the click on the covered button had no effect.
        Assert.Equal("0", UiFind.Label("RewardedText")!.text);
        ads.Run.Click("Retry");
        Assert.Equal(NoInternetDialog.StillOffline, UiFind.Label("Message")!.text);

        ads.Reachability.Value = NetworkReachability.ReachableViaCarrierDataNetwork;
        ads.Step();
        Assert.Null(UiFind.Object("NoInternetPanel"));

        // Shown again later, it starts from its advice.
        ads.Reachability.Value = NetworkReachability.NotReachable;
        ads.Step();
        Assert.Equal(NoInternetDialog.Advice, UiFind.Label("Message")!.text);
    }
}
