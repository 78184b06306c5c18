using Moongrid.PlayBench;

// Figures of playing a puzzle: CPU per frame while a stroke is held, CPU share of an idle board, and a
// window that opens one puzzle for a script (shots). Not a test: it prints what it measures.
return PlayCommands.Run(args);
