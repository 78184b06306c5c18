using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Util;

/// <summary>
/// An on/off switch: a knob that slides along its track and fades between its sprites for on and off.
/// A click flips it; listeners hear the new state once the knob has arrived.
/// </summary>
public sealed class SettingsOption : Selectable, IPointerClickHandler
{
    public const float OnX = 0f;
    public const float OffX = 25f;

    [SerializeField] private bool on;
    [SerializeField] private float slideDuration = 0.35f;

    public RectTransform? toggleImgTransform;
    public Image? toggleImg;
    public Sprite? onImage;
    public Sprite? offImage;
    public UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    /// <summary>Changes the state; with <paramref name="sendCallback"/> the knob slides and then tells the listeners, otherwise it jumps and tells nobody.</summary>
    public void Set(bool value, bool sendCallback)
    {
        if (value == on) return;
        on = value;
        if (sendCallback)
        {
            MoveKnob(slideDuration, () => onValueChanged.Invoke(value));
        }
        else
        {
            MoveKnob(0f, null);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !isActiveAndEnabled || !IsInteractable()) return;
        Set(!on, true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MoveKnob(0f, null);
    }

    private void MoveKnob(float duration, Action? arrived)
    {
        if (toggleImgTransform == null)
        {
            ShowSprite();
            arrived?.Invoke();
            return;
        }

        // A slide still under way ends first, so every change that was sent is heard, in order.
        toggleImgTransform.KillTweens(complete: true);
        toggleImg?.KillTweens(complete: true);
        var x = on ? OnX : OffX;
        if (duration <= 0f)
        {
            toggleImgTransform.anchoredPosition = toggleImgTransform.anchoredPosition with { X = x };
            ShowSprite();
            arrived?.Invoke();
            return;
        }

        if (toggleImg != null && (on ? onImage : offImage) is { } sprite) TweenEx.DOCrossfadeImage(toggleImg, sprite, duration);
        toggleImgTransform.MoveAnchoredX(x, duration).OnComplete(() =>
        {
            ShowSprite();
            arrived?.Invoke();
        });
    }

    private void ShowSprite()
    {
        if (toggleImg != null) toggleImg.sprite = on ? onImage : offImage;
    }
}
