Console.WriteLine("Corvane");
