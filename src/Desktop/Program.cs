using System.Reflection;

Console.WriteLine($"Mubbels {Assembly.GetExecutingAssembly().GetName().Version}");
