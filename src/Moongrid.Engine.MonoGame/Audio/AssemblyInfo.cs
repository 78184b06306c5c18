using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Moongrid.Desktop.Tests")]
