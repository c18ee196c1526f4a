Console.WriteLine(typeof(Raylib_cs.Raylib).Assembly.FullName);
