Console.WriteLine("Magic Puzzles");
