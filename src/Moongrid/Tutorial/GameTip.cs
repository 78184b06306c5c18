using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.GameScene;
using Moongrid.Shell;

namespace Moongrid.Tutorial;

/// <summary>
/// The three-page game tip over the board. Page 0 shows a looping guide: a stroke dragged up past the
/// board's top edge, then left past its left edge, which takes the stroke back.
/// </summary>
public sealed class GameTip : BoardCoverLayer
{
    public const int PageCount = 3;

    // The guide's travel, in canvas units: about the width of the page's board picture.
    private const float GuideTravel = 150f;
    private const float GuideMove = 1.25f;
    private const float GuidePause = 0.5f;

    public Canvas? canvas;
    public Button? backButton;
    public Button? prevButton;
    public Button? nextButton;
    public Button? closeButton;
    public GameObject? tipGuide0;
    public GameObject? tipGuide1;
    public GameObject? tipGuide2;
    public RectTransform? cancelGuide;

    [NonSerialized] public int currentSequenceIndex;

    private Sequence cancelGuideSequence;
    private Vector3 guideHome;

    protected override void Awake()
    {
        if (cancelGuide != null) guideHome = cancelGuide.localPosition;
    }

    protected override void Start()
    {
        prevButton?.onClick.AddListener(Prev);
        nextButton?.onClick.AddListener(Next);
        backButton?.onClick.AddListener(Back);
        closeButton?.onClick.AddListener(Dismiss);
    }

    // Shown and dismissed through the cover layer: it switches the board off and on around these.
    protected override void OnEnable()
    {
        AppServices.renderFrameInterval = 1;
        currentSequenceIndex = 0;
        backButton?.gameObject.SetActive(true);
        nextButton?.gameObject.SetActive(true);
        prevButton?.gameObject.SetActive(false);
        ShowPage(0);
        if (canvas != null) canvas.enabled = true;
        RestartGuide();
    }

    protected override void OnDisable()
    {
        cancelGuideSequence.Pause();
        GameHelper.isHowToPlay = false;
        AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
    }

    protected override void OnDestroy() => cancelGuideSequence.Kill();

    public void Next()
    {
        switch (currentSequenceIndex)
        {
            case 0:
                cancelGuideSequence.Pause();
                ShowPage(1);
                prevButton?.gameObject.SetActive(true);
                backButton?.gameObject.SetActive(false);
                break;
            case 1:
                ShowPage(2);
                nextButton?.gameObject.SetActive(false);
                break;
        }
    }

    public void Prev()
    {
        switch (currentSequenceIndex)
        {
            case 2:
                cancelGuideSequence.Pause();
                ShowPage(1);
                nextButton?.gameObject.SetActive(true);
                break;
            case 1:
                ShowPage(0);
                RestartGuide();
                prevButton?.gameObject.SetActive(false);
                backButton?.gameObject.SetActive(true);
                break;
        }
    }

    public void Back()
    {
        if (currentSequenceIndex == 0) Dismiss();
    }

    private void ShowPage(int page)
    {
        currentSequenceIndex = page;
        tipGuide0?.SetActive(page == 0);
        tipGuide1?.SetActive(page == 1);
        tipGuide2?.SetActive(page == 2);
    }

    private void RestartGuide()
    {
        if (cancelGuide == null) return;
        // A guide paused halfway starts again from its own place.
        cancelGuide.localPosition = guideHome;
        if (!cancelGuideSequence.IsActive) cancelGuideSequence = BuildGuide(cancelGuide);
        cancelGuideSequence.Restart();
    }

    // Up past the top edge, a pause, back at once; then left past the left edge, a pause, back at once.
    private static Sequence BuildGuide(RectTransform guide) =>
        EngineContext.Current.Tweens.Sequence()
            .Append(guide.MoveLocalY(GuideTravel, GuideMove).SetRelative())
            .AppendInterval(GuidePause)
            .Append(guide.MoveLocalY(-GuideTravel, 0f).SetRelative())
            .Append(guide.MoveLocalX(-GuideTravel, GuideMove).SetRelative())
            .AppendInterval(GuidePause)
            .Append(guide.MoveLocalX(GuideTravel, 0f).SetRelative())
            .SetLoops(-1)
            .SetAutoKill(false);
}
