using System.Numerics;

namespace Moongrid.Engine;

/// <summary>
/// Draws the canvases that name it while it is enabled and its object active. World space is screen
/// pixels (origin bottom-left, y up) for every camera, so the conversions keep the point as it is; the
/// z of a point carries through unchanged.
/// </summary>
public sealed class Camera : Component
{
    [SerializeField] private float depthValue;

    /// <summary>Cameras with a higher depth draw their canvases later (on top).</summary>
    public float depth { get => depthValue; set => depthValue = value; }

    /// <summary>What the window is cleared to when this is the first camera to draw.</summary>
    public Color backgroundColor = Color.black;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in EngineContext.Current.ui.cameras)
            {
                if (c.gameObject.tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => screenPoint;
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => worldPoint;
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint) => new(screenPoint, 0f);
    public Vector3 WorldToScreenPoint(Vector2 worldPoint) => new(worldPoint, 0f);

    protected override void OnEnable() => EngineContext.Current.ui.cameras.Add(this);
    protected override void OnDisable() => EngineContext.Current.ui.cameras.Remove(this);
}
