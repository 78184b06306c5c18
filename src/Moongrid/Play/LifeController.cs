/*
 * Holds the life count and mirrors it in icons; GameController.Init shows or hides the display by
 * AutoCheck.
 */
using Moongrid.Engine;

namespace Moongrid.Play;

/// <summary>The lives display under auto-check: one icon per life left.</summary>
public sealed class LifeController : Component
{
    public RectTransform[] lifeImages = [];

    /// <summary>
    /// Writing this field directly leaves the icons stale until RefreshUI runs.
    /// </summary>
    [NonSerialized] public int life;

    public int Life
    {
        get => life;
        set
        {
            life = value;
            RefreshUI();
        }
    }

    public void RefreshUI()
    {
        // With three icons, life 2 shows indexes 0 and 1; zero hides them all.
        for (var i = 0; i < lifeImages.Length; i++) SetIcon(i, i < life);
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    private void SetIcon(int index, bool visible)
    {
        if (index >= 0 && index < lifeImages.Length) lifeImages[index].gameObject.SetActive(visible);
    }
}
