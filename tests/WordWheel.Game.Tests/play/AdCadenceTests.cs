/*
 * Drives AdCadence through level starts and checks when it tries an interstitial, when it asks for
 * a rating and when the rewarded offer is hidden. The cadence reaches the outside through three
 * delegates, which here write into one call list or answer from fields that a test sets. Tests
 * find the starts that did something by comparing the length of that list before and after a call.
 */
namespace WordWheel.Game.Tests.Play;

public sealed class AdCadenceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();
    private bool advertAvailable;
    private bool storePage = true;
    private readonly AdCadence cadence;

    /// <summary>
    /// The first delegate logs the attempt before it answers, so an attempt that shows nothing is
    /// counted too.
    /// </summary>
    public AdCadenceTests() => cadence = new AdCadence(
        () => { calls.Add("interstitial"); return advertAvailable; },
        () => storePage,
        () => calls.Add("rate"));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With 4 levels between adverts, a countdown of 0 and an advert shown, the counter is set to 4
    /// and this start takes one off, leaving 3.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, 3)] // shown: restarts from numLevelsTillAd, minus this start
    [InlineData(0, false, 1, -1)] // nothing shown: below 0, tried again next start
    [InlineData(-3, false, 1, -4)]
    [InlineData(2, true, 0, 1)] // not due: no attempt
    public void TheInterstitialIsTriedWhenTheCountdownHasRunOut(int before, bool available, int attempts, int after)
    {
        cadence.NumLevelsTillAdShows = before;
        advertAvailable = available;
        cadence.CountDownInterstitial(4);
        Assert.Equal(attempts, calls.Count(c => c == "interstitial"));
        Assert.Equal(after, cadence.NumLevelsTillAdShows);
    }

    /// <summary>
    /// The advert at start 1 leaves 3, starts 2 to 4 bring that down to 0, and start 5 finds it run
    /// out.
    /// </summary>
    [Fact]
    public void WithTheDefaultsAnAdvertIsTriedEveryFourthStartOnceOneWasShown()
    {
        advertAvailable = true;
        var shownAt = new List<int>();
        for (var start = 1; start <= 11; start++)
        {
            var before = calls.Count;
            cadence.OnLevelStart(4, 0);
            if (calls.Count > before) shownAt.Add(start);
        }
        Assert.Equal(new[] { 1, 5, 9 }, shownAt);
    }

    [Theory]
    [InlineData(false, true, new[] { 16, 31 })]
    [InlineData(true, true, new int[0])] // the player has rated
    [InlineData(false, false, new int[0])] // no store page to rate
    public void TheRatePopupComesAtThe16thStartOfARunAndEvery15thAfter(bool rated, bool store, int[] expected)
    {
        if (rated) AdCadence.MarkRated();
        storePage = store;
        var shownAt = new List<int>();
        for (var start = 1; start <= 40; start++)
        {
            var before = calls.Count;
            cadence.CountRatePopup(0);
            if (calls.Count > before) shownAt.Add(start);
        }
        Assert.Equal(expected, shownAt);
    }

    [Fact]
    public void TheRewardedOfferHidesAfterTheTenthViewAndComesBackAtTheNextLevelStart()
    {
        var video = new SceneObject("video");
        // The view count is static and may hold views from another test; offering a visible object
        // restarts it.
        AdCadence.OfferRewardedVideo(video);
        for (var i = 0; i < AdCadence.RewardedViewsPerLevel - 1; i++) AdCadence.CountRewardedView(video);
        Assert.True(video.activeSelf);
        AdCadence.CountRewardedView(video);
        Assert.False(video.activeSelf);
        Assert.Equal(0, AdCadence.RewardedViews);

        AdCadence.OfferRewardedVideo(video);
        Assert.True(video.activeSelf);
        AdCadence.CountRewardedView(video);
        AdCadence.OfferRewardedVideo(video); // shown offer: its count starts again
        Assert.Equal(0, AdCadence.RewardedViews);
    }
}
