namespace WordWheel.Game.Wheel;

/// <summary>What a word spelled on the wheel turned out to be.</summary>
public enum WordVerdict { BoardWord, ExtraWord, AlreadyFound, NotAWord, NotCounted, TooShort }
