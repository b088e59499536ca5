namespace WordWheel.Game;

public static class GameInfo
{
    public const string Name = "WordWheel";
}
