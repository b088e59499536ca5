/*
 * Checks that MightHaveId judges an asset by its path without reading the file, and a level given
 * as text by the id inside it.
 */
namespace WordWheel.Game.Tests.Content;

/// <summary>A level looked up by id reads only the file named after it; the others stay unread.</summary>
public class LevelIdLookupTests
{
    /// <summary>
    /// True means only that the file may hold the id: "handmade" fits levels/handmade/grid.json by
    /// its folder. A cut-off number such as "02" for "020" does not fit.
    /// </summary>
    [Theory]
    [InlineData("levels/en/p05/c04/020.json", "en-p05-c04-020", true)]
    [InlineData("levels/en/p05/c04/021.json", "en-p05-c04-020", false)]
    [InlineData("levels/en/p05/c14/020.json", "en-p05-c04-020", false)]
    [InlineData("levels/en/p05/c04/020.json", "en-p05-c04-02", false)]
    [InlineData("levels/uz/daily/2027-01-04.json", "uz-daily-2027-01-04", false)]
    [InlineData("levels/handmade/grid.json", "handmade", true)]
    public void A_file_is_read_only_when_its_name_fits_the_id(string path, string id, bool fits)
    {
        var asset = TextAsset.FromAssets(path);
        var level = new LevelData(asset);
        Assert.Equal(fits, level.MightHaveId(id));
        Assert.False(asset.IsRead);
    }

    [Fact]
    public void A_level_given_as_text_is_judged_by_its_id()
    {
        var level = new LevelData("{\"id\":\"x-1\",\"type\":1,\"letters\":\"abc\",\"words\":[{\"word\":\"cab\"}]}");
        Assert.True(level.MightHaveId("x-1"));
        Assert.False(level.MightHaveId("x-2"));
    }
}
