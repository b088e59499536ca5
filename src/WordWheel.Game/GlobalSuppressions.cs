using System.Diagnostics.CodeAnalysis;

// The one list of the game's names and shapes that the build's rules would otherwise refuse, each with its reason.

// ---- Names the game's design gives, kept exactly (camelCase operations and properties, capitals, a leading underscore).
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the language carousel.", Scope = "member", Target = "~M:WordWheel.Game.Prefs.LanguageSelect.switchLeft")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the language carousel.", Scope = "member", Target = "~M:WordWheel.Game.Prefs.LanguageSelect.switchRight")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the flag carousel.", Scope = "member", Target = "~M:WordWheel.Game.Prefs.FlagSwitch.switchLeft")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the flag carousel.", Scope = "member", Target = "~M:WordWheel.Game.Prefs.FlagSwitch.switchRight")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the close control.", Scope = "member", Target = "~M:WordWheel.Game.Prefs.TurnOf.turnOff")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the advert event queue's lock.", Scope = "member", Target = "~F:WordWheel.Game.Ads.AdsController.adMobEventQueueLock")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the stand-alone view counter.", Scope = "member", Target = "~P:WordWheel.Game.Ads.Counter.counter")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the rewarded-view counter.", Scope = "member", Target = "~P:WordWheel.Game.Play.GameController.counter")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the level document's text.", Scope = "member", Target = "~P:WordWheel.Game.Content.LevelData.levelFileContents")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the parsed flag.", Scope = "member", Target = "~P:WordWheel.Game.Content.LevelData.isLoaded")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the spline's evaluation interval.", Scope = "member", Target = "~F:WordWheel.Game.Wheel.CubicSpline._lastIndex")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Given name of the save cipher's static setting.", Scope = "member", Target = "~F:WordWheel.Game.Save.Rijndael.JSON_IV")]
[assembly: SuppressMessage("Naming", "CA1707", Justification = "Given name of the save cipher's static setting.", Scope = "member", Target = "~F:WordWheel.Game.Save.Rijndael.JSON_IV")]
[assembly: SuppressMessage("Naming", "CA1707", Justification = "Given name of the save key's static setting.", Scope = "member", Target = "~P:WordWheel.Game.Play.GameController.JSON_KEY")]

// ---- Members written like the engine toolkit's lower-case properties they stand beside (text asset, video player,
// curve, mesh graphics, a view's parts).
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.Content.TextAsset.name")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.Content.TextAsset.path")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.Content.TextAsset.text")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.Platform.IVideoPlayer.clip")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.Platform.IVideoPlayer.isPrepared")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.Platform.IVideoPlayer.isPlaying")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.Animation.AnimationCurve.length")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.UI.IconGraphic.shape")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.UI.LevelPreviewText.radius")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.UI.SideButtonParts.transform")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "Toolkit-style property.", Scope = "member", Target = "~P:WordWheel.Game.UI.SideButtonParts.sceneObject")]

// ---- The design pairs a setting field with its property, or a nested enum with the field of that kind, differing by case.
[assembly: SuppressMessage("Naming", "CA1708", Justification = "coinCostPerHint / CoinCostPerHint and the other given pairs.", Scope = "type", Target = "~T:WordWheel.Game.Play.GameController")]
[assembly: SuppressMessage("Naming", "CA1708", Justification = "Given enum and field pairs (type / Type, style / Style, ...).", Scope = "type", Target = "~T:WordWheel.Game.Animation.UIAnimation")]
[assembly: SuppressMessage("Naming", "CA1708", Justification = "Given pair interstitialType / InterstitialType.", Scope = "type", Target = "~T:WordWheel.Game.Ads.AdsController")]
[assembly: SuppressMessage("Naming", "CA1708", Justification = "Enum and field of that kind.", Scope = "type", Target = "~T:WordWheel.Game.Prefs.ShapeGraphic")]
[assembly: SuppressMessage("Naming", "CA1708", Justification = "Enum and field of that kind.", Scope = "type", Target = "~T:WordWheel.Game.UI.GameIcon")]
[assembly: SuppressMessage("Naming", "CA1708", Justification = "Given pair id / Id.", Scope = "type", Target = "~T:WordWheel.Game.UI.Screen")]
[assembly: SuppressMessage("Naming", "CA1708", Justification = "Enum and field of that kind.", Scope = "type", Target = "~T:WordWheel.Game.Wheel.LetterWheel")]
[assembly: SuppressMessage("Naming", "CA1708", Justification = "Given pair linePoints / LinePoints.", Scope = "type", Target = "~T:WordWheel.Game.Wheel.UILine")]

// ---- Operations the design gives as instance members (bound to buttons and sliders, called on the singletons or on
// a fresh instance), though they read no instance data.
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given handler of the main screen's play button.", Scope = "member", Target = "~M:WordWheel.Game.UI.UIController.OnMainScreenPlayClicked")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Handler of the main screen's daily button, beside the play button's.", Scope = "member", Target = "~M:WordWheel.Game.UI.UIController.OnMainScreenDailyClicked")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given operation of the UI controller.", Scope = "member", Target = "~M:WordWheel.Game.UI.UIController.PlayTopBarAnimation(WordWheel.Game.Animation.UIAnimation)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given operation of the UI controller.", Scope = "member", Target = "~M:WordWheel.Game.UI.UIController.GetNextLevelData~WordWheel.Game.Content.LevelData")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given handler of the share control.", Scope = "member", Target = "~M:WordWheel.Game.Prefs.RateShare.ShareOnTwitter")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given handler of the language control.", Scope = "member", Target = "~M:WordWheel.Game.Prefs.RateShare.OpeningScene")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given operation of the view counter.", Scope = "member", Target = "~M:WordWheel.Game.Ads.Counter.ResetCounter")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given operation of the game controller.", Scope = "member", Target = "~M:WordWheel.Game.Play.GameController.ResetCounter")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given property of the game controller.", Scope = "member", Target = "~P:WordWheel.Game.Play.GameController.DebugDisableLocking")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given operations of the cipher, used on a fresh instance.", Scope = "member", Target = "~M:WordWheel.Game.Save.Rijndael.EncryptStringToBytes(System.String,System.Byte[],System.Byte[])~System.Byte[]")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given operations of the cipher, used on a fresh instance.", Scope = "member", Target = "~M:WordWheel.Game.Save.Rijndael.DecryptStringFromBytes(System.Byte[],System.Byte[],System.Byte[])~System.String")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given operation of the ads controller.", Scope = "member", Target = "~M:WordWheel.Game.Ads.AdsController.CreateAdRequest~WordWheel.Game.Platform.AdRequest")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Handler of the rewarded-video control.", Scope = "member", Target = "~M:WordWheel.Game.UI.RewardedVideoOffer.Watch")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Handler of the music volume slider.", Scope = "member", Target = "~M:WordWheel.Game.UI.SettingsPopup.OnMusicVolumeSlid(System.Single)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Handler of the sound volume slider.", Scope = "member", Target = "~M:WordWheel.Game.UI.SettingsPopup.OnSoundVolumeSlid(System.Single)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Given operation of the boards.", Scope = "member", Target = "~M:WordWheel.Game.Board.WordBoard.AwardCoins(System.Collections.Generic.List{WordWheel.Engine.Core.RectTransform})")]

// ---- The colour ban: a pack's colours are content, read from the catalogue's "#RRGGBB" texts.
[assembly: SuppressMessage("ApiDesign", "RS0030", Justification = "Reads content colours, not colours of the code.", Scope = "member", Target = "~M:WordWheel.Game.Content.CatalogueLoader.ReadColor(System.Text.Json.JsonElement,WordWheel.Engine.Core.Color)~WordWheel.Engine.Core.Color")]

// ---- Given names of the platform doors: a phrase's text is Get, a video player's Stop, the reward's type Reward.
[assembly: SuppressMessage("Naming", "CA1716", Justification = "Given operation of the localization component.", Scope = "member", Target = "~M:WordWheel.Game.Platform.ILocalization.Get(System.String)~System.String")]
[assembly: SuppressMessage("Naming", "CA1716", Justification = "Given operation of the video player.", Scope = "member", Target = "~M:WordWheel.Game.Platform.IVideoPlayer.Stop")]
[assembly: SuppressMessage("Naming", "CA1710", Justification = "Given type of the rewarded video's reward.", Scope = "type", Target = "~T:WordWheel.Game.Platform.Reward")]
