using System.Globalization;
using System.Text;

namespace WordWheel.Game.UI;

/// <summary>
/// Opened from the extra-word counter: the extra words found in this level so far, and what they will pay when
/// the level is finished (extra words pay on a level's first completion only).
/// </summary>
public sealed class ExtraWordsPopup : Popup
{
    /// <summary>The words, a few to a line.</summary>
    public Label? wordsText;

    /// <summary>Shown instead of the words while there are none.</summary>
    public SceneObject? emptyText;

    /// <summary>"Each extra word pays 10 coins" (or that a replay pays none).</summary>
    public Label? rateText;

    /// <summary>"+30 coins when the level is finished".</summary>
    public Label? awardText;

    /// <summary>Words per line of <see cref="wordsText"/>.</summary>
    public int wordsPerLine = 3;

    private readonly List<string> words = new();

    /// <summary>Takes what the view built and answers its OK button.</summary>
    public void Bind(ExtraWordsPopupParts parts)
    {
        wordsText = parts.Words;
        emptyText = parts.Empty;
        rateText = parts.Rate;
        awardText = parts.Award;
        parts.Ok.onClick.AddListener(Close);
    }

    public override void OnShowing(object[]? inData) => Refresh();

    public void Refresh()
    {
        var game = GameController.Instance;
        words.Clear();
        game?.GetExtraWordsFound(words);
        var builder = new StringBuilder();
        for (var i = 0; i < words.Count; i++)
        {
            if (i > 0) builder.Append(i % wordsPerLine == 0 ? "\n" : "   ");
            builder.Append(DisplayLetters.Of(words[i]));
        }
        if (wordsText != null)
        {
            wordsText.text = builder.ToString();
            wordsText.sceneObject.SetActive(words.Count > 0);
        }
        emptyText?.SetActive(words.Count == 0);

        var pays = game != null && game.ExtraWordsPay;
        var each = game?.coinsMultiplier ?? 0;
        if (rateText != null)
        {
            rateText.text = pays
                ? Localization.Format(Phrases.ExtraWordPays, each.ToString(CultureInfo.InvariantCulture))
                : Localization.Get(Phrases.ExtraWordsReplay);
        }
        if (awardText != null)
        {
            awardText.text = Localization.Format(Phrases.ExtraWordsAward, (words.Count * each).ToString(CultureInfo.InvariantCulture));
            awardText.sceneObject.SetActive(pays && words.Count > 0);
        }
    }

    public void Close() => Hide(false);
}
