using System.Numerics;

namespace WordWheel.Engine.UI;

/// <summary>
/// Base of controls: interactable unless it or a canvas group above says otherwise, and reachable by keyboard
/// and pad focus (<see cref="FocusNavigator"/>) while interactable.
/// </summary>
public abstract class Selectable : Component, IFocusTarget
{
    public bool interactable = true;

    /// <summary>The graphic tinted by press and disabled states (optional).</summary>
    public Graphic? targetGraphic;

    /// <summary>True when this control and every canvas group above it are interactable.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.ComponentList;
            var ignoreParents = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.enabled)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) ignoreParents = true;
                }
            }
            if (ignoreParents) break;
        }
        return true;
    }

    /// <summary>True while keyboard or pad focus is on this control.</summary>
    public bool HasFocus => FocusNavigator.Focused == this;

    public virtual bool CanTakeFocus => IsInteractable();

    /// <summary>Enter, Space or the pad's A while focused.</summary>
    public virtual void OnSubmit() { }

    /// <summary>An arrow while focused: true when the control used it itself.</summary>
    public virtual bool OnMove(MoveDirection direction) => false;
}
