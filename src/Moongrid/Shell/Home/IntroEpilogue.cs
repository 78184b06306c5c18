using Moongrid.Engine;

namespace Moongrid.Shell.Home;

/// <summary>The story view over the launch screen: the prologue or the epilogue, until its close button.</summary>
public sealed class IntroEpilogue : Component
{
    public enum Mode
    {
        Prologue = 0,
        Epilogue = 1,
    }

    public GameObject? prologue;
    public GameObject? epilogue;
    public Button? closeButton;

    protected override void Awake() => closeButton?.onClick.AddListener(() => gameObject.SetActive(false));

    public void Show(Mode mode)
    {
        gameObject.SetActive(true);
        prologue!.SetActive(false);
        epilogue!.SetActive(false);
        (mode == Mode.Prologue ? prologue : epilogue).SetActive(true);
    }
}
