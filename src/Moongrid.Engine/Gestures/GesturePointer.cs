using System.Numerics;

namespace Moongrid.Engine.Gestures;

/// <summary>One finger that is down this frame, or the mouse's primary button standing in for one.</summary>
public readonly record struct GesturePointer(int Id, Vector2 ScreenPosition)
{
    /// <summary>The id the mouse pointer gets (touch ids are not negative).</summary>
    public const int MouseId = -1;

    /// <summary>
    /// This frame's fingers that are down (a finger whose touch ended or was cancelled is no longer down);
    /// without touches, the mouse counts as one finger while its primary button is held.
    /// </summary>
    public static void ReadDown(List<GesturePointer> into)
    {
        into.Clear();
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                into.Add(new GesturePointer(touch.fingerId, touch.position));
            }
        }
        if (count == 0 && Input.GetMouseButton(0))
        {
            into.Add(new GesturePointer(MouseId, Input.mousePosition));
        }
    }
}
