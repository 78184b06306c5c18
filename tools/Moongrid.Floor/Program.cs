/*
 * MonoGame's loop, entered through Run, calls Update and Draw. With reporting on, each prints one
 * startup time behind its own flag, and Update adds a running total of its steps. Startup times
 * count from the start of the process, so they include loading the runtime.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;

// The floor the game is measured against: the smallest MonoGame window of the game's size, which
// clears its screen every frame. With MOONGRID_TRACE_FIRST_FRAME=1 it reports on stderr as the game does.
using var floor = new Moongrid.Floor.FloorGame(Environment.GetEnvironmentVariable("MOONGRID_TRACE_FIRST_FRAME") == "1");
floor.Run();

namespace Moongrid.Floor
{
    internal sealed class FloorGame : Game
    {
        private readonly bool report;
        private bool shownReported;
        private bool drawnReported;
        private long frames;
        private double nextFramesReport = 1;

        public FloorGame(bool report)
        {
            this.report = report;
            // The manager registers itself with the game when constructed, so no reference needs
            // keeping.
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
            IsMouseVisible = true;
            Window.Title = "Moongrid floor";
        }

        protected override void Update(GameTime gameTime)
        {
            frames++;
            if (report && !shownReported)
            {
                shownReported = true;
                Console.Error.WriteLine($"window shown {SinceStart():F0} ms after start");
            }

            // The threshold moves one second per line: if game time jumps from 0.9 to 3.2 s, three
            // updates in a row report.
            if (report && gameTime.TotalGameTime.TotalSeconds >= nextFramesReport)
            {
                nextFramesReport += 1;
                Console.Error.WriteLine($"frames stepped {frames}");
            }

            base.Update(gameTime);
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Color.Black);
            if (report && !drawnReported)
            {
                drawnReported = true;
                Console.Error.WriteLine($"first frame drawn {SinceStart():F0} ms after start");
            }

            base.Draw(gameTime);
        }

        /// <summary>
        /// StartTime is local time, so it pairs with Now; UtcNow would be off by the zone's offset.
        /// </summary>
        private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
}
