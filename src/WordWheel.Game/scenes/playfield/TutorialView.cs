using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Playfield;

/// <summary>The first level's lesson: a hand over the wheel and a note under it.</summary>
public static class TutorialView
{
    public static FirstLevelTutorial Build(Transform parent, LetterWheel wheel)
    {
        var root = Stretched(parent, "tutorial");
        var tutorial = root.AddComponent<FirstLevelTutorial>();

        // The hand: its pivot is the tip of the pointing finger, which rests on each letter in turn.
        var hand = Placed(root.transform, "tutorial_hand", Theme.Centre, new Vector2(130, 190), Vector2.Zero, new Vector2(0.36f, 0.97f));
        hand.AddComponent<CanvasGroup>().blocksRaycasts = false;
        void Part(string name, Vector2 size, Vector2 pos, float turn, float radius)
        {
            var shade = Placed(hand.transform, name + "_shadow", Theme.Centre, size, pos + new Vector2(4, -6), Theme.Centre);
            shade.transform.localEulerAngles = new Vector3(0, 0, turn);
            Decor(shade, Theme.ShadowCool.WithAlpha(0.28f), radius);
        }
        void Skin(string name, Vector2 size, Vector2 pos, float turn, float radius)
        {
            var o = Placed(hand.transform, name, Theme.Centre, size, pos, Theme.Centre);
            o.transform.localEulerAngles = new Vector3(0, 0, turn);
            var img = Decor(o, Theme.Skin, radius, Theme.SkinBottom);
            img.outlineWidth = 4;
            img.outlineColor = Theme.LetterInk;
        }
        // Offsets from the hand's centre; the finger points up to the pivot.
        Part("finger", new Vector2(36, 100), new Vector2(-18, 38), 0, 18);
        Part("palm", new Vector2(100, 96), new Vector2(6, -36), 0, 34);
        Skin("thumb", new Vector2(32, 70), new Vector2(-52, -22), 38, 16);
        Skin("finger", new Vector2(36, 100), new Vector2(-18, 38), 0, 18);
        Skin("palm", new Vector2(100, 96), new Vector2(6, -36), 0, 34);
        Skin("knuckles", new Vector2(30, 56), new Vector2(18, 8), 0, 15);
        Skin("knuckles2", new Vector2(30, 50), new Vector2(44, 2), 0, 15);

        // Calm mode's still path, in the wheel's own space just above the selection line, under the letters.
        var pathObj = Stretched(wheel.transform, "tutorial_path");
        if (wheel.uiLine != null) pathObj.transform.SetSiblingIndex(wheel.uiLine.transform.GetSiblingIndex() + 1);
        var still = pathObj.AddComponent<UILine>();
        still.thickness = 22;
        still.lineRoundness = 8;
        still.color = Theme.TutorialPath;
        still.raycastTarget = false;
        pathObj.SetActive(false);
        tutorial.stillPath = still;

        // Between the bottom side buttons and their price badges, on up to two lines.
        var note = Placed(root.transform, "keyboard_note", new Vector2(0.5f, 0), new Vector2(640, 100), new Vector2(0, 60), Theme.Centre);
        var noteLabel = ScaledText.ShrinkToDesigned(Text(note, "", Theme.TextSize.Caption, Theme.OnColour));
        noteLabel.wrap = true;
        noteLabel.shadowColor = Color.black.WithAlpha(0.45f);
        noteLabel.raycastTarget = false;
        var localized = note.AddComponent<LocalizedText>();
        localized.phrase = Phrases.KeyboardTip;
        localized.label = noteLabel;
        tutorial.Bind(new TutorialParts { Hand = hand.Rect, KeyboardNote = note, Wheel = wheel });
        return tutorial;
    }
}
