
namespace WordWheel.Game.Scenes;

/// <summary>Builds "OpeningScene": the canvas that holds the first-run language choice.</summary>
public static class OpeningScene
{
    /// <summary>The objects of the scene built last, for tests and screenshots.</summary>
    public static OpeningSceneObjects? Last { get => GameContext.Current.LastOpeningScene; private set => GameContext.Current.LastOpeningScene = value; }

    public static OpeningSceneObjects Build()
    {
        Localization.ApplyStoredLanguage();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var objects = OpeningSceneContent.Build(canvas.transform);
        Last = objects;
        return objects;
    }
}
