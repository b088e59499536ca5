using System.Collections;
using System.Numerics;
using EngineColor = WordWheel.Engine.Core.Color;

namespace WordWheel.Game.Animation;

/// <summary>
/// Animates one property of its scene object (anchored x or y, x or y scale or both, z rotation, width, height,
/// graphic colour or group opacity) from a start to an end value, with easing, a start delay and a loop.
/// Code makes them through the static factories (which reuse the object's component of the same type),
/// adjusts a few fields and calls <see cref="Play"/>.
/// </summary>
public sealed class UIAnimation : Component
{
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
        /// <summary>Both scale axes together: x and y take the same value.</summary>
        Scale = 9,
    }

    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }

    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }

    // Configuration.
    public string? id;
    public Type type = Type.PositionX;
    public LoopType loopType = LoopType.None;
    public Style style = Style.Linear;
    public float duration;
    public float startDelay;
    public bool startOnFirstFrame;
    public bool useCurrentFrom;
    public bool playOnStart;
    public AnimationCurve? animationCurve;
    public float fromValue;
    public float toValue;
    public EngineColor fromColor = EngineColor.white;
    public EngineColor toColor = EngineColor.white;

    // Run-time state.
    public bool isPlaying;
    public float elapsedTime;
    public bool destroyOnFinish;
    public bool isDestroyed;
    public RectTransform? rectT;
    public Graphic? graphic;
    public CanvasGroup? canvasGroup;
    public bool canvasGroupAdded;
    private Action<SceneObject>? onAnimationFinished;

    public bool IsPlaying => isPlaying;

    /// <summary>Called with this component's object when a non-looping animation ends.</summary>
    public Action<SceneObject>? OnAnimationFinished
    {
        get => onAnimationFinished;
        set => onAnimationFinished = value;
    }

    /// <summary>
    /// Seconds without input after which a looping animation stops at the end of a cycle, in its resting pose, so a
    /// screen nobody touches comes to rest; the next input sets it going again.
    /// </summary>
    public const float LoopRestSeconds = 2f;

    // A loop held in its resting pose until the next input, and whether a reversing loop is on its way back.
    private bool loopHeld;
    private bool loopReversed;

    // Only a playing animation has anything to do in a frame.
    protected override bool WantsUpdate => isPlaying;

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        if (loopType != LoopType.None && ComfortSettings.CalmMode)
        {
            // Calm mode: a looping animation (a breathing item, a pulsing glow) stands still in its resting pose.
            if (loopReversed)
            {
                Utilities.SwapValue(ref fromValue, ref toValue);
                Utilities.SwapValue(ref fromColor, ref toColor);
                loopReversed = false;
            }
            UpdateAnimation(0f);
            isPlaying = false;
            return;
        }
        if (loopHeld)
        {
            if (Input.SecondsSinceInput >= LoopRestSeconds) return;
            loopHeld = false;
        }
        EngineLoop.RequestFrame();
        elapsedTime += Time.deltaTime;
        UpdateAnimation(elapsedTime);
        if (elapsedTime < duration) return;

        isPlaying = false;
        switch (loopType)
        {
            case LoopType.Repeat:
                Play();
                HoldLoopWhenQuiet(atRest: true);
                break;
            case LoopType.Reverse:
                useCurrentFrom = false;
                Utilities.SwapValue(ref fromValue, ref toValue);
                Utilities.SwapValue(ref fromColor, ref toColor);
                loopReversed = !loopReversed;
                Play();
                HoldLoopWhenQuiet(atRest: !loopReversed);
                break;
            default:
                if (destroyOnFinish) DestroyAnimation();
                onAnimationFinished?.Invoke(sceneObject);
                break;
        }
    }

    /// <summary>Starts the animation from its start value, after the start delay when there is one.</summary>
    private void HoldLoopWhenQuiet(bool atRest)
    {
        if (atRest && isPlaying && EngineLoop.Rest.Enabled && Input.SecondsSinceInput >= LoopRestSeconds) loopHeld = true;
    }

    public void Play()
    {
        Init();
        if (!Check()) return;
        if (useCurrentFrom) SetFromValue();
        if (startOnFirstFrame) UpdateAnimation(0f);
        if (startDelay > 0f) PlayAnimationAfterDelay(startDelay);
        else PlayAnimation();
    }

    /// <summary>Stops advancing; the property keeps its present value. A start waiting for its delay still happens.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Caches the component the animated property lives on (adding a canvas group for opacity).</summary>
    public void Init()
    {
        switch (type)
        {
            case Type.PositionX:
            case Type.PositionY:
            case Type.Width:
            case Type.Height:
                rectT = transform as RectTransform;
                break;
            case Type.Color:
                graphic = GetComponent<Graphic>();
                break;
            case Type.Alpha:
                canvasGroup = GetComponent<CanvasGroup>();
                if (canvasGroup == null)
                {
                    canvasGroup = AddComponent<CanvasGroup>();
                    // A group made only for fading must not swallow the pointer.
                    canvasGroup.blocksRaycasts = false;
                    canvasGroupAdded = true;
                }
                break;
        }
    }

    /// <summary>False (with an error in the log) when the component the property needs is missing.</summary>
    public bool Check()
    {
        string? missing = null;
        switch (type)
        {
            case Type.PositionX:
            case Type.PositionY:
            case Type.Width:
            case Type.Height:
                if (rectT == null) missing = nameof(RectTransform);
                break;
            case Type.Color:
                if (graphic == null) missing = nameof(Graphic);
                break;
            case Type.Alpha:
                if (canvasGroup == null) missing = nameof(CanvasGroup);
                break;
        }
        if (missing == null) return true;
        Log.Error($"[UIAnimation] Cannot play {type} animation on {name}: it has no {missing}");
        return false;
    }

    /// <summary>Takes the start value from the property's present value.</summary>
    public void SetFromValue()
    {
        switch (type)
        {
            case Type.PositionX:
                if (rectT != null) fromValue = rectT.anchoredPosition.X;
                break;
            case Type.PositionY:
                if (rectT != null) fromValue = rectT.anchoredPosition.Y;
                break;
            case Type.ScaleX:
                fromValue = transform.localScale.X;
                break;
            case Type.ScaleY:
                fromValue = transform.localScale.Y;
                break;
            case Type.Scale:
                fromValue = transform.localScale.X;
                break;
            case Type.RotationZ:
                fromValue = transform.localEulerAngles.Z;
                break;
            case Type.Width:
                if (rectT != null) fromValue = rectT.sizeDelta.X;
                break;
            case Type.Height:
                if (rectT != null) fromValue = rectT.sizeDelta.Y;
                break;
            case Type.Color:
                if (graphic != null) fromColor = graphic.color;
                break;
            case Type.Alpha:
                if (canvasGroup != null) fromValue = canvasGroup.alpha;
                break;
        }
    }

    /// <summary>Writes the value for the given time into the cycle.</summary>
    public void UpdateAnimation(float time)
    {
        var t = GetLerpT(time);
        if (type == Type.Color) SetValue(GetColorValue(t));
        else SetValue(GetValue(t));
    }

    /// <summary>Waits the delay in game time, then starts playing.</summary>
    public void PlayAnimationAfterDelay(float delay) => StartSequence(WaitThenPlay(delay));

    private IEnumerator WaitThenPlay(float delay)
    {
        yield return new WaitForSeconds(delay);
        PlayAnimation();
    }

    /// <summary>Starts playing from the beginning of the cycle, at once.</summary>
    public void PlayAnimation()
    {
        elapsedTime = 0f;
        isPlaying = true;
    }

    /// <summary>The eased progress (0 at the start, 1 at the end for the built-in styles) for a time into the cycle.</summary>
    public float GetLerpT(float time)
    {
        var t = duration == 0f ? 1f : MathF.Min(time, duration) / duration;
        return style switch
        {
            Style.Linear => t,
            Style.EaseIn => Utilities.EaseIn(t),
            Style.EaseOut => Utilities.EaseOut(t),
            Style.Custom => animationCurve?.Evaluate(t) ?? t,
            _ => t,
        };
    }

    /// <summary>The value for an eased progress; not clamped, so a curve that leaves 0..1 overshoots.</summary>
    public float GetValue(float t) => fromValue + (toValue - fromValue) * t;

    /// <summary>The colour for an eased progress, clamped to the two colours.</summary>
    public EngineColor GetColorValue(float t) => EngineColor.Lerp(fromColor, toColor, t);

    /// <summary>Writes a value into the animated property, keeping its other components.</summary>
    public void SetValue(float value)
    {
        switch (type)
        {
            case Type.PositionX:
                if (rectT != null) rectT.anchoredPosition = new Vector2(value, rectT.anchoredPosition.Y);
                break;
            case Type.PositionY:
                if (rectT != null) rectT.anchoredPosition = new Vector2(rectT.anchoredPosition.X, value);
                break;
            case Type.ScaleX:
                {
                    var s = transform.localScale;
                    transform.localScale = new Vector3(value, s.Y, s.Z);
                    break;
                }
            case Type.ScaleY:
                {
                    var s = transform.localScale;
                    transform.localScale = new Vector3(s.X, value, s.Z);
                    break;
                }
            case Type.Scale:
                transform.localScale = new Vector3(value, value, transform.localScale.Z);
                break;
            case Type.RotationZ:
                {
                    var e = transform.localEulerAngles;
                    transform.localEulerAngles = new Vector3(e.X, e.Y, value);
                    break;
                }
            case Type.Width:
                if (rectT != null) rectT.sizeDelta = new Vector2(value, rectT.sizeDelta.Y);
                break;
            case Type.Height:
                if (rectT != null) rectT.sizeDelta = new Vector2(rectT.sizeDelta.X, value);
                break;
            case Type.Alpha:
                if (canvasGroup != null) canvasGroup.alpha = value;
                break;
        }
    }

    /// <summary>Writes a colour into the graphic.</summary>
    public void SetValue(EngineColor value)
    {
        if (graphic != null) graphic.color = value;
    }

    /// <summary>Destroys this component, and the canvas group it added for fading.</summary>
    public void DestroyAnimation()
    {
        isDestroyed = true;
        SceneObject.Destroy(this);
        if (canvasGroupAdded && canvasGroup != null) SceneObject.Destroy(canvasGroup);
    }

    // ---- Operations on all the animations of one object ----

    /// <summary>Plays every animation on the object with the given id.</summary>
    public static void PlayAllById(SceneObject obj, string id)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIAnimation a && !a.IsDestroyed && string.Equals(a.id, id, StringComparison.Ordinal)) a.Play();
        }
    }

    /// <summary>Stops every animation on the object with the given id.</summary>
    public static void StopAllById(SceneObject obj, string id)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIAnimation a && string.Equals(a.id, id, StringComparison.Ordinal)) a.isPlaying = false;
        }
    }

    /// <summary>The object's first animation of the type, or null.</summary>
    public static UIAnimation? GetAnimation(SceneObject obj, Type type)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIAnimation a && a.type == type) return a;
        }
        return null;
    }

    /// <summary>A new list of the object's animations with the id, in component order.</summary>
    public static List<UIAnimation> GetAnimationsById(SceneObject obj, string id)
    {
        var list = new List<UIAnimation>();
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIAnimation a && string.Equals(a.id, id, StringComparison.Ordinal)) list.Add(a);
        }
        return list;
    }

    /// <summary>Destroys every animation on the object.</summary>
    public static void DestroyAllAnimations(SceneObject obj)
    {
        // Destruction is carried out at the end of the frame, so the list does not change under the loop.
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIAnimation a) a.DestroyAnimation();
        }
    }

    /// <summary>The object's live animation of the type, or a new one with default settings.</summary>
    public static UIAnimation GetUIAnimation(SceneObject obj, Type type)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIAnimation a && !a.IsDestroyed && !a.isDestroyed && a.type == type) return a;
        }
        var created = obj.AddComponent<UIAnimation>();
        created.type = type;
        return created;
    }

    /// <summary>
    /// The object's animation of the type (reused or new) with the duration and start mode set, destroyed
    /// when it ends. Everything else a reused component had (style, curve, delay, loop, callback) stays.
    /// </summary>
    public static UIAnimation CreateUIAnimation(SceneObject obj, Type type, float duration, bool useCurrentFrom)
    {
        var anim = GetUIAnimation(obj, type);
        anim.useCurrentFrom = useCurrentFrom;
        anim.duration = duration;
        anim.destroyOnFinish = true;
        return anim;
    }

    public static UIAnimation CreateAnimation(Type type, SceneObject obj, bool useCurrentFrom, float from, float to, float duration)
    {
        var anim = CreateUIAnimation(obj, type, duration, useCurrentFrom);
        if (!useCurrentFrom) anim.fromValue = from;
        anim.toValue = to;
        return anim;
    }

    public static UIAnimation CreateColorAnimation(SceneObject obj, bool useCurrentFrom, EngineColor from, EngineColor to, float duration)
    {
        var anim = CreateUIAnimation(obj, Type.Color, duration, useCurrentFrom);
        if (!useCurrentFrom) anim.fromColor = from;
        anim.toColor = to;
        return anim;
    }

    // ---- Typed factories: (target, from, to, duration) or, starting from the present value, (target, to, duration) ----

    public static UIAnimation PositionX(RectTransform rectT, float from, float to, float duration) =>
        CreateAnimation(Type.PositionX, rectT.sceneObject, false, from, to, duration);

    public static UIAnimation PositionX(RectTransform rectT, float to, float duration) =>
        CreateAnimation(Type.PositionX, rectT.sceneObject, true, 0f, to, duration);

    public static UIAnimation PositionY(RectTransform rectT, float from, float to, float duration) =>
        CreateAnimation(Type.PositionY, rectT.sceneObject, false, from, to, duration);

    public static UIAnimation PositionY(RectTransform rectT, float to, float duration) =>
        CreateAnimation(Type.PositionY, rectT.sceneObject, true, 0f, to, duration);

    public static UIAnimation ScaleX(RectTransform rectT, float from, float to, float duration) =>
        CreateAnimation(Type.ScaleX, rectT.sceneObject, false, from, to, duration);

    public static UIAnimation ScaleX(RectTransform rectT, float to, float duration) =>
        CreateAnimation(Type.ScaleX, rectT.sceneObject, true, 0f, to, duration);

    public static UIAnimation ScaleY(RectTransform rectT, float from, float to, float duration) =>
        CreateAnimation(Type.ScaleY, rectT.sceneObject, false, from, to, duration);

    public static UIAnimation ScaleY(RectTransform rectT, float to, float duration) =>
        CreateAnimation(Type.ScaleY, rectT.sceneObject, true, 0f, to, duration);

    public static UIAnimation Scale(RectTransform rectT, float from, float to, float duration) =>
        CreateAnimation(Type.Scale, rectT.sceneObject, false, from, to, duration);

    public static UIAnimation Scale(RectTransform rectT, float to, float duration) =>
        CreateAnimation(Type.Scale, rectT.sceneObject, true, 0f, to, duration);

    public static UIAnimation RotationZ(RectTransform rectT, float from, float to, float duration) =>
        CreateAnimation(Type.RotationZ, rectT.sceneObject, false, from, to, duration);

    public static UIAnimation RotationZ(RectTransform rectT, float to, float duration) =>
        CreateAnimation(Type.RotationZ, rectT.sceneObject, true, 0f, to, duration);

    public static UIAnimation Width(RectTransform rectT, float from, float to, float duration) =>
        CreateAnimation(Type.Width, rectT.sceneObject, false, from, to, duration);

    public static UIAnimation Width(RectTransform rectT, float to, float duration) =>
        CreateAnimation(Type.Width, rectT.sceneObject, true, 0f, to, duration);

    public static UIAnimation Height(RectTransform rectT, float from, float to, float duration) =>
        CreateAnimation(Type.Height, rectT.sceneObject, false, from, to, duration);

    public static UIAnimation Height(RectTransform rectT, float to, float duration) =>
        CreateAnimation(Type.Height, rectT.sceneObject, true, 0f, to, duration);

    public static UIAnimation Alpha(SceneObject obj, float from, float to, float duration) =>
        CreateAnimation(Type.Alpha, obj, false, from, to, duration);

    public static UIAnimation Alpha(SceneObject obj, float to, float duration) =>
        CreateAnimation(Type.Alpha, obj, true, 0f, to, duration);

    public static UIAnimation Color(Graphic graphic, EngineColor from, EngineColor to, float duration) =>
        CreateColorAnimation(graphic.sceneObject, false, from, to, duration);

    public static UIAnimation Color(Graphic graphic, EngineColor to, float duration) =>
        CreateColorAnimation(graphic.sceneObject, true, EngineColor.white, to, duration);
}
