namespace Moongrid.Play.Model;

/// <summary>
/// What a board tells the screen that shows it, as it happens. Cell, hint-mark and line changes may come
/// in bursts; <see cref="OperationEnded"/> closes each call into the board, the moment to upload images.
/// </summary>
public interface IBoardObserver
{
    void CellChanged(int x, int y);

    /// <summary>A cell a hint had picked was drawn over; its hint mark goes.</summary>
    void HintMarkCleared(int x, int y);

    /// <summary>A hint picked this cell; its fill follows.</summary>
    void HintPicked(int x, int y);

    void LineChanged(BoardLine line);

    void Sound(BoardSound sound);

    void LivesChanged();

    void HintsChanged();

    /// <summary>The last life was lost.</summary>
    void GameOver();

    /// <summary>A clue pass ended with every number of every line dimmed.</summary>
    void AllLinesSatisfied();

    /// <summary>The undo or redo stack changed.</summary>
    void HistoryChanged();

    void OperationEnded();
}

public enum BoardSound
{
    Tick,
    Wrong,
}

/// <summary>The settings the rules follow; read at every move, so a change rules the next one.</summary>
public interface IBoardRules
{
    bool AutoCheck { get; }

    bool AutoFill { get; }
}
