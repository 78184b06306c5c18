using System.Numerics;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Play.Controls;

/// <summary>
/// The drag pad: a plate the player drags over the board by its handle; the cell under its pointer tip
/// is the pad's cell, and holding its O or X button while dragging draws a stroke.
/// </summary>
public sealed class TooltipPad : Component
{
    // How far the pad may leave its area, as fractions of half the area's size. While a stroke is held
    // it reaches further up and left, so its tip can get to the board's top rows and first column.
    private const float RightReach = 0.875f;
    private const float BottomReach = 1.48f;
    private const float DrawingReach = 1.5f;
    private const float IdleLeftReach = 1.07f;
    private const float IdleTopReach = 0.45f;

    public RectTransform? tooltipAreaTransform;
    public RectTransform? rectTransform;
    public RectTransform? point;
    public DragbarButton? keypadButton;
    public DragbarButton? oButton;
    public DragbarButton? xButton;

    [NonSerialized] public bool isAdjustPos;
    [NonSerialized] public Vector2 innerPos;
    [NonSerialized] public bool isOButtonDown;
    [NonSerialized] public bool isOButtonUp;
    [NonSerialized] public bool isXButtonDown;
    [NonSerialized] public bool isXButtonUp;

#pragma warning disable IDE1006 // the design's name
    private bool _isPosslbeMove;
#pragma warning restore IDE1006

    /// <summary>A pad button was pressed: the board controller's loop may act on the pad.</summary>
    public bool isPossibleMove
    {
        get => _isPosslbeMove;
        set => _isPosslbeMove = value;
    }

    private RectTransform Rect => rectTransform ?? transform;

    protected override void Start()
    {
        Wire(keypadButton);
        Wire(oButton);
        Wire(xButton);
    }

    private void Wire(DragbarButton? button)
    {
        if (button == null) return;
        var trigger = button.GetComponent<PointerTrigger>() ?? button.gameObject.AddComponent<PointerTrigger>();
        trigger.AddListener(PointerTriggerType.PointerDown, e =>
        {
            if (PrimaryPointer.Is(e)) OnKeyHandler(PointerTriggerType.PointerDown, button);
        });
        trigger.AddListener(PointerTriggerType.PointerUp, e =>
        {
            if (PrimaryPointer.Is(e)) OnKeyHandler(PointerTriggerType.PointerUp, button);
        });
    }

    public void OnKeyHandler(PointerTriggerType trigger, DragbarButton sender)
    {
        if (trigger == PointerTriggerType.PointerDown)
        {
            AppServices.renderFrameInterval = 2;
            isPossibleMove = true;
            if (sender == oButton)
            {
                isOButtonDown = true;
                isOButtonUp = false;
            }
            else if (sender == xButton)
            {
                isXButtonDown = true;
                isXButtonUp = false;
            }
        }
        else if (trigger == PointerTriggerType.PointerUp)
        {
            AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
            if (sender == keypadButton)
            {
                isAdjustPos = false;
            }
            else if (sender == oButton)
            {
                isOButtonDown = false;
                isOButtonUp = true;
                isAdjustPos = false;
            }
            else if (sender == xButton)
            {
                isXButtonDown = false;
                isXButtonUp = true;
                isAdjustPos = false;
            }
        }
    }

    public void SetPos(float x, float y) => Rect.localPosition = new Vector3(x, y, 0);

    /// <summary>
    /// Follows a drag: <paramref name="innerPos"/> is the finger in the pad's own space, <paramref name="areaPos"/>
    /// in the area's. The first call of a drag keeps where the finger took hold, so the pad does not jump.
    /// </summary>
    public void SetPos(Vector3 pos, Vector2 innerPos, Vector2 areaPos)
    {
        if (!isAdjustPos)
        {
            this.innerPos = innerPos;
            isAdjustPos = true;
        }

        var area = tooltipAreaTransform != null ? tooltipAreaTransform.rect.size : Vector2.Zero;
        var drawing = isOButtonDown || isXButtonDown;
        var top = drawing ? DrawingReach : IdleTopReach;
        var left = drawing ? DrawingReach : IdleLeftReach;
        var x = Math.Clamp(areaPos.X - this.innerPos.X, -0.5f * area.X * left, 0.5f * area.X * RightReach);
        var y = Math.Clamp(areaPos.Y - this.innerPos.Y, -0.5f * area.Y * BottomReach, 0.5f * area.Y * top);
        SetPos(x, y);
    }
}
