
namespace WordWheel.Game.UI;

/// <summary>
/// On the main scene's first frame, applies what the command line asked for: the level to open
/// (<see cref="StartOptions.LevelId"/>) and a screen or popup to show (<see cref="StartOptions.Open"/>).
/// </summary>
public sealed class StartupOpener : Component
{
    // The first frame lets every menu component subscribe to the navigation; the options apply on the second.
    protected override void Start() => StartSequence(ApplyNextFrame());

    private static System.Collections.IEnumerator ApplyNextFrame()
    {
        yield return null;
        var context = GameContext.Current;
        var options = context.Options;
        // The level from the command line opens once per run, not again when the scene reloads.
        if (!context.StartLevelApplied && !string.IsNullOrEmpty(options.LevelId))
        {
            context.StartLevelApplied = true;
            OpenLevel(options.LevelId!);
        }
        if (!string.IsNullOrEmpty(options.Open)) Open(options.Open!);
        // The scene was built again for a setting (the theme): the player comes back to the popup they were in.
        if (context.ReopenPopup is { } popup)
        {
            context.ReopenPopup = null;
            PopupController.Instance?.Show(popup);
        }
    }

    public static bool OpenLevel(string levelId)
    {
        var game = GameController.Instance;
        if (game == null) return false;
        if (game.StartLevel(levelId))
        {
            ScreenController.Instance?.Show(ScreenController.GameScreenId, false, true);
            return true;
        }
        var known = game.Catalogue.FindInfos(levelId, out _, out _, out _);
        var why = known ? "the level cannot be played (see the log)" : $"no level of the {Localization.CurrentLanguageCode} catalogue has this id";
        Log.Warning("[StartupOpener] " + (known ? "Cannot play the level " : "No level with the id ") + levelId);
        GameContext.Current.Options.OptionRefused?.Invoke($"--level {levelId}: {why}");
        return false;
    }

    public static void Open(string what)
    {
        var screens = ScreenController.Instance;
        var ui = UIController.Instance;
        var game = GameController.Instance;
        switch (what)
        {
            case ScreenController.MainScreenId:
                return;
            case ScreenController.PackScreenId:
                screens?.Show(ScreenController.PackScreenId, false, true);
                return;
            case ScreenController.LevelScreenId:
                if (ui != null && game != null && game.PackInfos.Count > 0)
                {
                    var pack = game.PackInfos[Math.Min(game.NextPackIndex, game.PackInfos.Count - 1)];
                    var c = Math.Min(game.NextCategoryIndex, pack.categoryInfos.Count - 1);
                    screens?.Show(ScreenController.PackScreenId, false, true);
                    if (c >= 0) ui.OnCategorySelected(pack, c);
                }
                return;
            case ScreenController.GameScreenId:
                if (game?.CurrentActiveLevel == null) ui?.OnMainScreenPlayClicked();
                return;
            case PopupController.LevelCompletePopupId:
                ShowSampleLevelComplete();
                return;
            case DailyTarget:
                OpenDaily();
                return;
            case RewardedVideoTarget:
            case InterstitialTarget:
                if (game?.CurrentActiveLevel == null) ui?.OnMainScreenPlayClicked();
                var opener = World.FindFirst<StartupOpener>();
                if (opener != null) opener.StartSequence(ShowAdvertWhenLoaded(what == RewardedVideoTarget));
                else Log.Warning("[StartupOpener] No scene to show an advert in");
                return;
            default:
                if (PopupController.Instance?.GetPopupById(what) != null)
                {
                    PopupController.Instance.Show(what);
                    return;
                }
                Log.Warning("[StartupOpener] Nothing to open named " + what);
                GameContext.Current.Options.OptionRefused?.Invoke($"--open {what}: there is no screen or popup of this name");
                return;
        }
    }

    /// <summary>Everything <see cref="Open"/> knows: screens, popups, the daily puzzle and the test adverts.</summary>
    public static readonly IReadOnlyList<string> OpenTargets = new[]
    {
        ScreenController.MainScreenId, ScreenController.PackScreenId, ScreenController.LevelScreenId,
        ScreenController.GameScreenId, DailyTarget,
        PopupController.LevelCompletePopupId, PopupController.NotEnoughCoinsPopupId, PopupController.RatePopupId,
        PopupController.SettingsPopupId, PopupController.CalendarPopupId, PopupController.StatsPopupId,
        PopupController.ExtraWordsPopupId, RewardedVideoTarget, InterstitialTarget,
    };

    /// <summary>Open target of the day's daily puzzle on the game screen.</summary>
    public const string DailyTarget = "daily";

    /// <summary>Starts the day's daily puzzle and shows the game screen; false when the language has none.</summary>
    public static bool OpenDaily()
    {
        var game = GameController.Instance;
        if (game == null || !game.StartDailyLevel()) return false;
        ScreenController.Instance?.Show(ScreenController.GameScreenId, false, true);
        return true;
    }

    /// <summary>Open targets that show an advert over the game screen once it has loaded.</summary>
    public const string RewardedVideoTarget = "rewarded_video";
    public const string InterstitialTarget = "interstitial";

    /// <summary>Seconds of game time to wait for the advert to load.</summary>
    public const float AdvertWaitSeconds = 20f;

    private static System.Collections.IEnumerator ShowAdvertWhenLoaded(bool rewarded)
    {
        for (var waited = 0f; waited < AdvertWaitSeconds; waited += Time.unscaledDeltaTime)
        {
            if (rewarded)
            {
                var admob = Admob.Instance;
                if (admob != null && admob.IsAlive && admob.IsRewardBasedVideoReady)
                {
                    admob.ShowRewardBasedVideo();
                    yield break;
                }
            }
            else
            {
                var ads = World.FindFirst<AdsController>();
                if (ads != null && ads.isInterstitialAdLoaded && ads.ShowInterstitialAd()) yield break;
            }
            yield return null;
        }
        Log.Warning("[StartupOpener] No advert loaded to open (adverts turned off?)");
    }

    /// <summary>The level-complete popup for the next level, as it looks after a first completion.</summary>
    private static void ShowSampleLevelComplete()
    {
        var game = GameController.Instance;
        if (game == null) return;
        if (game.CurrentActiveLevel == null) UIController.Instance?.OnMainScreenPlayClicked();
        var level = game.CurrentActiveLevel;
        if (level == null) return;
        var coins = game.Coins;
        var data = new LevelCompleteData(level, false, game.GamePoints, 12, 0, 0, 0, 3, coins, coins + 30, false);
        PopupController.Instance?.Show(PopupController.LevelCompletePopupId, data.ToArray(), null);
    }
}
