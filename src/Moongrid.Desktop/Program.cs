Console.WriteLine("Moongrid");
