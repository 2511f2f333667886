using Mubbels.Desktop;

return DesktopApp.Run(args, Console.Out, Console.Error);
