// The namespaces this project reads beyond the shared lists of Directory.Build.targets.
global using WordWheel.Game.Tests;
global using WordWheel.Game.Tests.Ads;
global using WordWheel.Game.Tests.Animation;
global using WordWheel.Game.Tests.Board;
global using WordWheel.Game.Tests.Content;
global using WordWheel.Game.Tests.Foundation;
global using WordWheel.Game.Tests.Platform;
global using WordWheel.Game.Tests.Play;
global using WordWheel.Game.Tests.Prefs;
global using WordWheel.Game.Tests.Save;
global using WordWheel.Game.Tests.Scenes;
global using WordWheel.Game.Tests.UI;
global using WordWheel.Game.Tests.Wheel;
global using WordWheel.Tests;
// The level type (Grid or List) is the game's own Type, not System.Type.
global using Type = WordWheel.Game.Content.Type;
