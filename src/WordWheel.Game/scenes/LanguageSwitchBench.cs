using System.Collections;

namespace WordWheel.Game.Scenes;

/// <summary>
/// A bench of what changing the language costs in memory: from the main scene it goes the player's way (the
/// settings open, their change of language opens the language choice, its arrow moves to the next language,
/// confirm loads the main scene again) the asked number of times, then logs the resident memory before the first change and after the
/// last one, and says it is finished (the program closes the window).
/// </summary>
public sealed class LanguageSwitchBench
{
    /// <summary>Seconds each scene shows before the next step: long enough for its texts to be drawn (and their atlases made).</summary>
    public const float SecondsPerStep = 1f;

    /// <summary>Seconds after the last change before memory is read again: freed atlases and the old scene let go.</summary>
    public const float SettleSeconds = 3f;

    private readonly int switches;
    private readonly Action? finished;
    private int done;
    private long before = -1;
    private long heapBefore;

    private LanguageSwitchBench(int switches, Action? finished)
    {
        this.switches = switches;
        this.finished = finished;
    }

    /// <summary>The line of the result, for the log and the bench script (the managed heaps' sizes tell the game's part).</summary>
    public static string Format(int switches, long beforeBytes, long afterBytes, long heapBefore, long heapAfter) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "language_switches={0} rss_before_mb={1:F1} rss_after_mb={2:F1} growth_mb={3:F1} managed_before_mb={4:F1} managed_after_mb={5:F1}",
            switches, beforeBytes / 1048576.0, afterBytes / 1048576.0, (afterBytes - beforeBytes) / 1048576.0,
            heapBefore / 1048576.0, heapAfter / 1048576.0);

    /// <summary>Starts the bench when the options ask for one: it steps on each load of the main scene or the language choice.</summary>
    public static void StartIfAsked(StartOptions options)
    {
        if (options.LanguageSwitches <= 0) return;
        var bench = new LanguageSwitchBench(options.LanguageSwitches, options.BenchFinished);
        SceneManager.SceneLoaded += bench.OnSceneLoaded;
    }

    private void OnSceneLoaded(string scene)
    {
        var stepper = new SceneObject("language_switch_bench").AddComponent<Stepper>();
        stepper.StartSequence(scene == GameStartup.MainSceneName ? OnMainScene() : OnLanguageChoice());
    }

    private IEnumerator OnMainScene()
    {
        // The first reading waits as long as the last: both come after the memory of a scene load was given back.
        yield return new WaitForWallSeconds(before < 0 ? SettleSeconds : SecondsPerStep);
        if (before < 0)
        {
            before = Environment.WorkingSet;
            heapBefore = GC.GetGCMemoryInfo().HeapSizeBytes;
        }
        if (done < switches)
        {
            // The gear opens the settings; their "change language" goes to the language choice.
            if (World.FindFirst<PopupController>() is not { } popups)
            {
                Stop("the main scene has no popups");
                yield break;
            }
            popups.Show(PopupController.SettingsPopupId);
            yield return new WaitForWallSeconds(SecondsPerStep);
            if (World.FindFirst<SettingsPopup>() is { } settings) settings.ChangeLanguage();
            else Stop("the settings did not open");
            yield break;
        }
        yield return new WaitForWallSeconds(SettleSeconds);
        Log.Info("[LanguageSwitchBench] " + Format(done, before, Environment.WorkingSet, heapBefore, GC.GetGCMemoryInfo().HeapSizeBytes));
        finished?.Invoke();
    }

    private IEnumerator OnLanguageChoice()
    {
        yield return new WaitForWallSeconds(SecondsPerStep);
        if (World.FindFirst<LanguageSelect>() is not { } choice)
        {
            Stop("the language choice has no languages");
            yield break;
        }
        choice.switchRight();
        yield return new WaitForWallSeconds(SecondsPerStep);
        done++;
        choice.ConfirmButton();
    }

    // A bench that cannot go on says why and ends (the program exits without a result line).
    private void Stop(string why)
    {
        Log.Warning("[LanguageSwitchBench] Stopped after " + done.ToString(System.Globalization.CultureInfo.InvariantCulture) + " changes: " + why);
        SceneManager.SceneLoaded -= OnSceneLoaded;
        finished?.Invoke();
    }

    /// <summary>Runs the bench's steps in the scene that is showing (and goes with it).</summary>
    private sealed class Stepper : Component
    {
    }
}
