namespace WordWheel.Game.Tests.Save;

/// <summary>The save file with the Uzbek letters sh and ch, and without them, read and written in every language.</summary>
public sealed class DigraphSaveTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("wordwheel-digraph-save-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // A save as the writer emits it: an Uzbek record with sh in its words and grid (57459), an English one whose
    // words hold s h and c h, and a Turkish one.
    private const string Document =
        "{\"levels\":["
        + "{\"id\":\"uz-p01-c01-001\",\"data\":{\"found_words\":[\"qosh\",\"choy\"],\"hint_indices\":[{\"key\":\"qosh\",\"value\":[false,true,false]}],"
        + "\"character_grid\":[[113,111,57459],[0,0,0]],\"completed\":false,\"extra_words\":1}},"
        + "{\"id\":\"en-p01-c01-001\",\"data\":{\"found_words\":[\"ship\",\"chat\"],\"hint_indices\":[{\"key\":\"ship\",\"value\":[false,false,true,false]}],"
        + "\"character_grid\":[],\"completed\":true,\"extra_words\":1}},"
        + "{\"id\":\"tr-p01-c01-001\",\"data\":{\"found_words\":[\"çocuk\"],\"hint_indices\":[],\"character_grid\":[],\"completed\":false,\"extra_words\":1}}],"
        + "\"coins\":120,\"game_points\":6,\"num_levels_till_ad_shown\":2}";

    [Theory]
    [InlineData("uz")]
    [InlineData("tr")]
    [InlineData("ru")]
    [InlineData("en")]
    public void A_save_read_and_written_again_is_the_same_text_in_every_language(string language)
    {
        Localization.SetLanguageIndex(Localization.IndexOfCode(language));
        DataFolder.Override(dir);
        var path = Path.Combine(dir, "save.dat");
        File.WriteAllBytes(path, new Rijndael().Encrypt(Document, GameController.DefaultJsonKey)!);

        var state = SaveFile.Read(path, GameController.DefaultJsonKey, out var refusal);

        Assert.Null(refusal);
        Assert.NotNull(state);
        Assert.Equal(Document, SaveFile.Text(state!));
        var uz = state!.Levels["uz-p01-c01-001"];
        // In Uzbek the words are read in the game's letters, so that they match the level's; the grid as it is.
        Assert.Equal(language == "uz" ? 3 : 4, uz.foundWords[0].Length);
        Assert.Equal(SignedLetters.ShLetter, uz.GetCell(0, 2));
        Assert.True(uz.hintIndicesUsed[uz.foundWords[0]][1]);
    }
}
