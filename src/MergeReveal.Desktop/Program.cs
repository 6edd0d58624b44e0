System.Console.WriteLine("Merge & Reveal");
