namespace Moongrid.Properties;

/// <summary>Every property, by name, for a runner that picks the number of cases: the soak runs them all at its own count.</summary>
public static class PropertySet
{
    public static readonly IReadOnlyList<(string Name, Action<long> Run)> All =
    [
        ("game data encodes and decodes", n => SaveProperties.EncodeDecode(n)),
        ("any save file loads or is kept aside", SaveProperties.AnyFileLoads),
        ("repair keeps what is sound", n => SaveProperties.RepairKeepsWhatIsSound(n)),
        ("any settings file reads or is refused", SaveProperties.AnySettingsFileReadsOrIsRefused),
        ("any catalogue gives boards or none", CatalogueProperties.AnyCatalogueGivesBoardsOrNone),
        ("any contents load or are refused", CatalogueProperties.AnyContentsLoadOrAreRefused),
        ("saved boards come back", n => SnapshotProperties.SavedBoardsComeBack(n)),
        ("damaged boards stay possible", n => SnapshotProperties.DamagedBoardsStayPossible(n)),
        ("any script reads or names its line", n => ScriptProperties.AnyTextReadsOrNamesItsLine(n)),
        ("printed script lines read back", n => ScriptProperties.PrintedLinesReadBack(n)),
    ];
}
