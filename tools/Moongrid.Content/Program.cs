using Moongrid.Content;

// The content tool: everything under assets/ is written, checked and reviewed from here.
return ContentCommands.Run(args);
