/*
 * Turns an accepted primary click on a mode button into a ClickModeButton event that carries the
 * button itself, so a receiver can read the mode from it. The border does not follow the click
 * here; it changes when a caller uses ShowBorderImage or HideBorderImage.
 */
using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play.Controls;

/// <summary>One of the three input-mode buttons; the selected one shows its border.</summary>
public sealed class GameModeButton : Button
{
    public GameMode gameMode;
    public RectTransform? rectTransform;
    public Image? image;
    public Image? borderImage;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!PrimaryPointer.Is(eventData) || !IsInteractable() || TouchHelper.IsTwoTouch()) return;
        EffectSoundController.Instance.Vibrate();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        // The checks come before the base call, so a click refused here, as during a two-finger
        // touch, neither runs the base handling nor raises the event.
        if (!PrimaryPointer.Is(eventData) || !isActiveAndEnabled || !IsInteractable() || TouchHelper.IsTwoTouch()) return;
        base.OnPointerClick(eventData);
        EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickModeButton, this));
    }

    public void ShowBorderImage()
    {
        if (borderImage != null) borderImage.gameObject.SetActive(true);
    }

    public void HideBorderImage()
    {
        if (borderImage != null) borderImage.gameObject.SetActive(false);
    }

    public GameMode GetGameMode() => gameMode;
}
