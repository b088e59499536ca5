using System.Text.Json;

namespace WordWheel.Game.Ads;

/// <summary>
/// Which advertising network the build talks to, from the text asset "settings/ads.json" ({"network": "..."}):
/// empty (as shipped) for none, so no advert is ever shown, or "simulated" for the labelled test adverts of
/// <see cref="SimulatedAdService"/>. The start option <see cref="StartOptions.TestAds"/> asks for the test adverts
/// whatever the file says. A missing or unreadable file, or a network the build does not know, means none.
/// </summary>
public static class AdNetworkSettings
{
    public const string AssetPath = "settings/ads.json";
    public const string Simulated = "simulated";

    /// <summary>The network the settings name ("" for none).</summary>
    public static string ConfiguredNetwork()
    {
        var text = Services.Assets.ReadText(AssetPath);
        if (text == null) return "";
        if (SafeJson.TryRead(text, ReadNetwork, out var network, out var error)) return network;
        Log.Warning($"[AdNetworkSettings] {AssetPath} could not be read: {error}; no advertising network is used");
        return "";
    }

    private static string ReadNetwork(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
        if (!root.TryGetProperty("network", out var n)) return "";
        if (n.ValueKind != JsonValueKind.String) throw new FormatException("\"network\" is not a text");
        return (n.GetString() ?? "").Trim();
    }

    /// <summary>Sets <see cref="Advertising.Service"/> for the start options and the settings.</summary>
    public static void Apply(StartOptions options)
    {
        var network = options.TestAds ? Simulated : ConfiguredNetwork();
        if (string.Equals(network, Simulated, StringComparison.OrdinalIgnoreCase))
        {
            Advertising.Service = new SimulatedAdService();
            return;
        }
        if (network.Length > 0) Log.Warning($"[AdNetworkSettings] Unknown advertising network \"{network}\"; no advert is shown");
        Advertising.Service = new NoAdNetworkService();
    }
}
