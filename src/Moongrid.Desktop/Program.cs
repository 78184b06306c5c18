/*
 * Runs the game with stderr for error messages; the returned number becomes the process's exit
 * code.
 */
using Moongrid.Desktop;

return DesktopProgram.Run(args, Console.Error);
