namespace WordWheel.Game.UI;

/// <summary>What the coin counter's view built, for <see cref="CoinController.Bind"/>.</summary>
public sealed record CoinCounterParts
{
    /// <summary>The amount on the counter.</summary>
    public required Label Amount { get; init; }

    /// <summary>The counter's coin: where won coins land, at its size.</summary>
    public required RectTransform Icon { get; init; }

    /// <summary>The layer coins fly over (above the popups), which also keeps the free coins.</summary>
    public required RectTransform FlightLayer { get; init; }

    /// <summary>The flying coin that is copied.</summary>
    public required RectTransform CoinTemplate { get; init; }
}
