using Moongrid.Bench;

// Start-up, idle and drawing figures of the desktop build. Not a test: it prints what it measures.
return BenchCommands.Run(args);
