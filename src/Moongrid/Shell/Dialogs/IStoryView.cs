namespace Moongrid.Shell.Dialogs;

/// <summary>The prologue and epilogue story view, as the overlay controller opens it.</summary>
public interface IStoryView
{
    public const int Prologue = 0;
    public const int Epilogue = 1;

    void Show(int mode);
}
