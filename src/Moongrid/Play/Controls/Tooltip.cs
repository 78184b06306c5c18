using System.Globalization;
using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>The bubble over the finger that shows how many cells a stroke covers.</summary>
public sealed class Tooltip : Component
{
    public RectTransform? rectTransform;
    public Text? text;

    public void SetCount(int count) => SetText(string.Format(CultureInfo.InvariantCulture, "{0}", count));

    public void SetText(string value)
    {
        if (text != null && text.text != value) text.text = value;
    }
}
