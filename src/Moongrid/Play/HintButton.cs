using System.Globalization;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play;

/// <summary>The hint button and the count of hints left; at zero it offers a video instead.</summary>
public sealed class HintButton : Component
{
    public Button? button;
    public Image? hintImage;
    public Text? hintText;

    [NonSerialized] public int hint = 3;

    public int Hint
    {
        get => hint;
        set
        {
            hint = value;
            if (hintText == null) return;
            hintText.text = value == 0 ? "Ad" : string.Format(CultureInfo.InvariantCulture, "{0}", value);
            hintText.fontSize = value == 0 ? 7 : 10;
        }
    }

    protected override void Start() =>
        button?.onClick.AddListener(() => EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickHint)));
}
