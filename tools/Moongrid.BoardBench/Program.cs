using Moongrid.BoardBench;

// CPU figures of the board on a 20 x 20 puzzle. Not a test: it prints what it measures.
return BoardBench.Run(args);
