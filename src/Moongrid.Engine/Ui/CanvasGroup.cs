namespace Moongrid.Engine;

/// <summary>Fades and gates a whole subtree: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component
{
    [SerializeField] private float alphaValue = 1f;
    [SerializeField] private bool interactableValue = true;
    [SerializeField] private bool blocksRaycastsValue = true;

    public float alpha { get => alphaValue; set => SetAndRedraw(ref alphaValue, Math.Clamp(value, 0f, 1f)); }

    /// <summary>While false, buttons and other selectables below do not react.</summary>
    public bool interactable { get => interactableValue; set => interactableValue = value; }

    /// <summary>While false, the pointer passes through everything below to what lies behind.</summary>
    public bool blocksRaycasts { get => blocksRaycastsValue; set => SetAndRedraw(ref blocksRaycastsValue, value); }

    /// <summary>Whether every enabled group from this object up lets selectables react.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is CanvasGroup g && g.isActiveAndEnabled && !g.interactableValue) return false;
        return true;
    }
}
