using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>The extra-word counter's popup in the real main scene: the words found so far and what they will pay.</summary>
public sealed class ExtraWordsPopupTests : IDisposable
{
    private readonly MainSceneFixture f;

    public ExtraWordsPopupTests()
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        f = new MainSceneFixture(new[] { 3 });
        Localization.SetLanguage("English");
        f.Game.allWords.Add("tea");
        f.Game.allWords.Add("ate");
    }

    public void Dispose()
    {
        f.Dispose();
    }

    private ExtraWordsPopup Popup => (ExtraWordsPopup)f.Parts.popups.GetPopupById(PopupController.ExtraWordsPopupId)!;

    private void Play()
    {
        f.Host.Click(f.Parts.playButton.sceneObject);
        f.Host.RunSeconds(1f);
    }

    private void Type(string word)
    {
        f.Host.Type(word);
        f.Host.PressKey(Key.Enter);
        f.Host.RunFrames(3);
    }

    private void OpenFromTheCounter()
    {
        f.Host.Click(f.Parts.gameContent.extraWords.sceneObject);
        f.Host.RunSeconds(0.5f);
        Assert.True(Popup.isShowing);
    }

    [Fact]
    public void The_counter_lists_the_extra_words_found_and_what_they_will_pay()
    {
        Play();
        Type("tea");
        Type("at");  // a board word: not listed
        Type("ate");
        OpenFromTheCounter();
        Assert.Equal("TEA   ATE", Popup.wordsText!.text);
        Assert.True(Popup.wordsText.sceneObject.activeSelf);
        Assert.False(Popup.emptyText!.activeSelf);
        Assert.Equal("Each extra word pays 10 coins", Popup.rateText!.text);
        Assert.Equal("+20 coins when the level is finished", Popup.awardText!.text);
        Assert.True(Popup.awardText.sceneObject.activeSelf);

        // Esc closes it and play goes on.
        f.Host.PressKey(Key.Escape);
        f.Host.RunSeconds(0.5f);
        Assert.False(Popup.isShowing);
        Assert.Equal(ScreenController.GameScreenId, f.Parts.screens.CurrentScreenId);
    }

    [Fact]
    public void Without_extra_words_it_says_so()
    {
        Play();
        OpenFromTheCounter();
        Assert.True(Popup.emptyText!.activeSelf);
        Assert.False(Popup.wordsText!.sceneObject.activeSelf);
        Assert.False(Popup.awardText!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_replayed_level_says_its_extra_words_pay_nothing()
    {
        f.Complete(new[] { f.Level(0, 0, 0) });
        f.Game.StartLevel(f.Game.PackInfos[0], f.Game.PackInfos[0].categoryInfos[0], 0);
        f.Parts.screens.Show(ScreenController.GameScreenId);
        f.Host.RunSeconds(1f);
        Type("tea");
        OpenFromTheCounter();
        Assert.Equal("TEA", Popup.wordsText!.text);
        Assert.Equal("Extra words pay coins the first time a level is finished", Popup.rateText!.text);
        Assert.False(Popup.awardText!.sceneObject.activeSelf);
    }
}
