namespace WordWheel.Content.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage: WordWheel.Content <command>")]
    [InlineData(new string[0], 1, "Usage: WordWheel.Content <command>")]
    [InlineData(new[] { "mix" }, 1, "unknown command mix")]
    [InlineData(new[] { "check", "--fast" }, 1, "unknown option --fast")]
    [InlineData(new[] { "generate" }, 1, "generate needs --language")]
    [InlineData(new[] { "generate", "--language" }, 1, "--language needs a value")]
    [InlineData(new[] { "generate", "--language", "de" }, 1, "unknown language de")]
    [InlineData(new[] { "show" }, 1, "show needs one or more level ids")]
    [InlineData(new[] { "vet", "list.txt" }, 1, "vet needs --language")]
    [InlineData(new[] { "vet", "--language", "ru" }, 1, "vet needs --language uz|tr|ru|en and one or more files")]
    [InlineData(new[] { "generate", "--language", "en", "--packs", "0" }, 1, "--packs needs a whole number from 1 to 99")]
    [InlineData(new[] { "generate", "--language", "en", "--levels-per-category", "many" }, 1, "--levels-per-category needs a whole number")]
    public void Commands_and_options_are_checked(string[] args, int exitCode, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int code = Program.Run(args, output, error);

        Assert.Equal(exitCode, code);
        Assert.Contains(message, output.ToString() + error.ToString());
    }
}
