using System.Globalization;
using Moongrid.Engine;
using Moongrid.Puzzle;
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

    /// <summary>Sets the hints of a puzzle by its width; an unlisted width keeps the count.</summary>
    public void Init(NonogramXMLNode node)
    {
        switch (node.width())
        {
            case 5: Hint = 2; break;
            case 10: Hint = 3; break;
            case 15: Hint = 3; break;
            case 20: Hint = 4; break;
        }
    }

    protected override void Start() =>
        button?.onClick.AddListener(() => EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickHint)));
}
