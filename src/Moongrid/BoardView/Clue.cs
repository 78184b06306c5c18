using System.Globalization;
using System.Text;
using Moongrid.Engine;

namespace Moongrid.BoardView;

/// <summary>
/// One row or column clue label: its numbers, which of them the player has satisfied (dimmed), its
/// background (hidden once every number is dimmed) and the border that marks the selected line.
/// </summary>
public sealed class Clue : Component
{
    private const string BrightLarge = "<color=#fff70e>{0}</color>";
    private const string BrightSmall = "<color=#ffffff>{0}</color>";
    private const string Dimmed = "<color=#ffffff40>{0}</color>";

    /// <summary>The labels whose border was shown last, one per kind; a destroyed label counts as none.</summary>
    private static Clue? selectedRow, selectedCol;

    public RectTransform? rectTransform;
    public Text? text;
    public Image? background;
    public Image? border;
    public ClueType clueType;

    [NonSerialized] public int[] list = [];
    [NonSerialized] public bool[] enableStatus = [];
    [NonSerialized] public int idx = -1;

    public static Clue? selectedRowClue => Alive(selectedRow);

    public static Clue? selectedColClue => Alive(selectedCol);

    public void Init()
    {
        SetBackground(true);
        if (border != null) border.enabled = false;
    }

    /// <summary>Sets the numbers, all bright.</summary>
    public void SetNumbers(int[] numbers)
    {
        list = numbers;
        enableStatus = Enumerable.Repeat(true, numbers.Length).ToArray();
        RebuildText();
    }

    /// <summary>Shows which numbers are still bright; the background goes once none is.</summary>
    public void ShowStatus(bool[] bright)
    {
        // Most lines of a clue pass keep their status; their text stays as it is.
        if (bright.AsSpan().SequenceEqual(enableStatus)) return;
        bright.CopyTo(enableStatus, 0);
        RebuildText();
        SetBackground(!IsAllDisable());
    }

    public bool IsAllDisable() => Array.TrueForAll(enableStatus, b => !b);

    public void SetVisibleBorder(bool visible)
    {
        if (visible)
        {
            var previous = clueType == ClueType.Row ? selectedRowClue : selectedColClue;
            if (previous != null && previous != this && previous.border != null) previous.border.enabled = false;
            if (clueType == ClueType.Row) selectedRow = this;
            else selectedCol = this;
        }

        if (border != null) border.enabled = visible;
    }

    /// <summary>Hides the borders of both selected labels; the selections stay recorded.</summary>
    public static void SetAllDisableBorder()
    {
        if (selectedRowClue?.border is { } row) row.enabled = false;
        if (selectedColClue?.border is { } col) col.enabled = false;
    }

    /// <summary>The label text: each number in its own state, joined along the line's direction.</summary>
    public string FormatText()
    {
        var builder = new StringBuilder();
        var separator = clueType == ClueType.Row ? " " : "\n";
        for (var i = 0; i < list.Length; i++)
        {
            if (i > 0) builder.Append(separator);
            var format = !enableStatus[i] ? Dimmed : list[i] >= 10 ? BrightLarge : BrightSmall;
            builder.Append(string.Format(CultureInfo.InvariantCulture, format, list[i]));
        }

        return builder.ToString();
    }

    private void RebuildText()
    {
        if (text != null) text.text = FormatText();
    }

    private void SetBackground(bool visible)
    {
        if (background != null) background.enabled = visible;
    }

    private static Clue? Alive(Clue? clue) => clue is { isDestroyed: false } ? clue : null;
}
