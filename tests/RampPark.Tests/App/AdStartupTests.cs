/*
 * Runs the program headless for two seconds and reads its console lines to check that the ad
 * network is ready before the three kinds of ad are requested, in a fixed order.
 */
namespace RampPark.Tests.App;

[Collection(RampPark.Tests.Desktop.WindowCollection.Name)]
public sealed class AdStartupTests
{
    [Fact]
    public void A_headless_start_loads_an_interstitial_a_rewarded_video_and_an_app_open_ad_from_the_local_network()
    {
        using var dir = new TempDir();
        var output = new StringWriter();
        var error = new StringWriter();

        int code = RampPark.App.Run(["--headless", "--seconds", "2", "--data-dir", dir.Path], output, error);

        Assert.True(code == 0, error.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries).ToList();
        int ready = lines.FindIndex(l => l.StartsWith("Ad network: ready, ", StringComparison.Ordinal));
        int interstitial = lines.IndexOf("Ad network: loading interstitial for ca-app-pub-0000000000000000/1000000002");
        int rewarded = lines.IndexOf("Ad network: loading rewarded video for ca-app-pub-0000000000000000/1000000004");
        int appOpen = lines.IndexOf("Ad network: loading app-open ad (landscape) for ca-app-pub-0000000000000000/1000000001");
        // A line that is missing has index -1. Since ready must be at least 0 and each later index
        // must be larger, this one chain proves both presence and order.
        Assert.True(ready >= 0 && ready < interstitial && interstitial < rewarded && rewarded < appOpen, output.ToString());
    }
}
