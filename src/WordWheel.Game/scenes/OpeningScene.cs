using WordWheel.Engine;

namespace WordWheel.Game;

/// <summary>Builds "OpeningScene": the canvas that holds the first-run language choice, and the click sounds.</summary>
public static class OpeningScene
{
    public static OpeningSceneObjects Build()
    {
        Localization.ApplyStoredLanguage();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var audio = new SceneObject("audio_manager", canvas.transform);
        audio.AddComponent<AudioManager>();
        var objects = OpeningSceneContent.Build(canvas.transform);
        return objects;
    }
}
