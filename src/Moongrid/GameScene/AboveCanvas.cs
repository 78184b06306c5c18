using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Util;

namespace Moongrid.GameScene;

/// <summary>The canvas over every screen that carries the two fade covers and hands them to the shared state.</summary>
public sealed class AboveCanvas : Component
{
    private const float WideMatch = 0.35f;

    public Image? fadeImage;
    public Image? stageClearImage;
    public Canvas? canvasScaler;

    protected override void Start()
    {
        var aspect = AppServices.screenHeight / (float)Math.Max(1, AppServices.screenWidth);
        if (canvasScaler != null)
        {
            canvasScaler.matchWidthOrHeight = NumberUtils.LerpRange(aspect, GameHelper.lowRatio, GameHelper.highRatio, WideMatch, 0f);
        }

        GameHelper.fadeImage = fadeImage;
        GameHelper.stageClearImage = stageClearImage;
    }
}
